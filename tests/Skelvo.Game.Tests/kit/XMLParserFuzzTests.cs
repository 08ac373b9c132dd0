using Skelvo.Game.Kit;
using Skelvo.Platform.Diagnostics;

namespace Skelvo.Game.Tests.Kit;

/// <summary>
/// Random and damaged inputs: parsing and walking paths may fail only with the two reported
/// errors, and the tree always has its shape. A hang cannot pass: the scanner refuses to take a
/// step that does not move forward. Longer runs: the benchmark program's "xml-fuzz" mode.
/// </summary>
public class XMLParserFuzzTests
{
    private const int Inputs = 4000;

    [Theory]
    [InlineData(7)]
    [InlineData(2024)]
    public void Nothing_but_the_two_reported_errors_ever_escapes(int seed)
    {
        var inputs = new XMLFuzzInputs(seed);
        var parser = new XMLParser();
        var log = new Log();
        int failures = 0;
        for (int k = 0; k < Inputs; k++)
        {
            string input = inputs.Next();
            try
            {
                failures += XMLFuzzCase.Run(parser, input, inputs.Random, log) is null ? 0 : 1;
            }
            catch (Exception e) when (e is not XMLTextException)
            {
                Assert.Fail($"Input {k} {XMLTreeText.Quote(input)} threw {e}");
            }
        }
        // Both outcomes must actually be exercised, or the inputs are too tame.
        Assert.InRange(failures, 1, Inputs - 1);
    }
}
