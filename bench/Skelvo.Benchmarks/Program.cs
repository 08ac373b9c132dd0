using BenchmarkDotNet.Running;
using Skelvo.Benchmarks.Xml;

namespace Skelvo.Benchmarks;

public static class BenchmarkProgram
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == XmlFuzzTool.Mode)
        {
            Environment.ExitCode = XmlFuzzTool.Run(args[1..]);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
    }
}
