using Skelvo.Desktop.Gui;

namespace Skelvo.Desktop.Tests.Text;

public sealed class FitToStageTests
{
    [Theory]
    [InlineData(100f, 0f, 300f, 20f)]        // fits: 100 + 300 <= 480
    [InlineData(100f, 0f, 380f, 20f)]        // ends exactly at the edge
    [InlineData(120f, 0f, 420f, 20f * 360f / 420f * 0.98f)]
    [InlineData(400f, 0.5f, 200f, 20f * 160f / 200f * 0.98f)]   // centred: half its width right of the anchor
    [InlineData(240f, 0.5f, 480f, 20f)]
    [InlineData(460f, 1f, 900f, 20f)]        // right-aligned text never runs past the right edge
    [InlineData(-300f, 0f, 900f, 20f)]       // a panel still sliding in from the left
    [InlineData(500f, 0f, 100f, 20f)]        // wholly off the stage
    public void Text_that_runs_past_the_right_edge_is_made_smaller(float anchorX, float anchor, float width, float expected)
    {
        Assert.Equal(expected, FitToStage.Size(20f, anchorX, anchor, width, 480f), 3);
    }
}
