using System.Globalization;

namespace Skelvo.Benchmarks.Race;

/// <summary>The race tools' options: which boats in which order, the seed, how many frames, how many processes, how many unmeasured races first, whether the program's warm-up race runs first.</summary>
internal readonly record struct ToolArguments(int[] Boats, int Seed, int Frames, int Runs, int Warm, bool WarmUp)
{
    public static bool TryRead(string[] args, out ToolArguments read)
    {
        read = new ToolArguments([0, 1, 2, 3, 4], 9, RaceRun.TenMinutes, 5, 1, WarmUp: true);
        var boats = new List<int>();
        for (int k = 0; k < args.Length; k += 2)
        {
            if (k + 1 >= args.Length || !int.TryParse(args[k + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            {
                return false;
            }
            switch (args[k])
            {
                case "--boat" when value <= 4:
                    // Given more than once, the boats run in the order given (what runs first meets the coldest code).
                    boats.Add(value);
                    read = read with { Boats = [.. boats] };
                    break;
                case "--seed":
                    read = read with { Seed = value };
                    break;
                case "--frames" when value > 0:
                    read = read with { Frames = value };
                    break;
                case "--runs" when value > 0:
                    read = read with { Runs = value };
                    break;
                case "--warm":
                    read = read with { Warm = value };
                    break;
                case "--warm-up" when value <= 1:
                    read = read with { WarmUp = value == 1 };
                    break;
                default:
                    return false;
            }
        }
        return true;
    }
}
