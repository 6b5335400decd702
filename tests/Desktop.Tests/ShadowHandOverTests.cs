using Velmorfield.Desktop.Rendering;

namespace Velmorfield.Desktop.Tests;

/// <summary>A camera without a shadow map takes over one that no longer draws, never one in use.</summary>
public sealed class ShadowHandOverTests
{
    // Each map: its owner's name, whether the owner still draws, and the frame the map was last drawn.
    [Theory]
    [InlineData("none", 100)]
    [InlineData("hub:gone:99", 100, "hub")] // the last scene's camera, drawn the frame before
    [InlineData("scope:live:99", 100)] // a live camera's map stays its own
    [InlineData("scope:live:60", 100, "scope")] // unused long enough to hand on
    [InlineData("main:live:100|hub:gone:100", 100)] // drawn this frame, whoever owns it
    [InlineData("old:live:10|hub:gone:99", 100, "hub")] // a gone camera's map first
    [InlineData("a:gone:95|b:gone:90", 100, "b")] // the longest unused
    public void The_map_taken_is_one_no_camera_still_draws(string maps, int frame, string? taken = null)
    {
        var entries =
            maps == "none"
                ? []
                : maps.Split('|')
                    .Select(m => m.Split(':'))
                    .Select(p => (Owner: p[0], Live: p[1] == "live", LastUsed: int.Parse(p[2])))
                    .ToList();
        Assert.Equal(taken, ShadowHandOver.From(entries, frame));
    }
}
