/*
 * Checks that QualityProfile.ForLevel follows the order and names of the platform's
 * QualitySettings, and what each step up adds.
 */
using Skelvo.Desktop.Rendering;
using Skelvo.Platform.Screen;

namespace Skelvo.Desktop.Tests.Rendering;

public sealed class QualityProfileTests
{
    [Fact]
    public void Each_engine_level_has_a_profile_of_its_name()
    {
        var levels = new QualitySettings();
        // Walks the settings' own list, so a level added there without a matching profile fails.
        for (int i = 0; i < levels.Names.Count; i++)
        {
            Assert.Equal(levels.Names[i], QualityProfile.ForLevel(i).Name);
        }
    }

    [Fact]
    public void Higher_levels_add_fog_water_light_and_smoothing()
    {
        QualityProfile low = QualityProfile.ForLevel(0), medium = QualityProfile.ForLevel(1), high = QualityProfile.ForLevel(2);

        Assert.False(low.Fog);
        Assert.Equal(WaterDetail.Flat, low.Water);
        Assert.True(medium.Fog);
        Assert.Equal(WaterDetail.Animated, medium.Water);
        Assert.False(medium.PerPixelLight);
        Assert.True(high.PerPixelLight);
        // Only the order is fixed, so both factors can be tuned.
        Assert.True(high.Supersample > medium.Supersample);
    }
}
