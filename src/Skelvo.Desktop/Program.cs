/*
 * Prints the program's name and exits with code 0.
 */
namespace Skelvo.Desktop;

public static class DesktopProgram
{
    public static int Main() { Console.WriteLine("Skelvo"); return 0; }
}
