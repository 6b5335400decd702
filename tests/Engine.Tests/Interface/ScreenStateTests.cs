using System.Numerics;

namespace Velmorfield.Engine.Tests.Interface;

public class ScreenStateTests
{
    [Theory]
    // A 1080×1920 window at the standard density, then on a display that doubles its pixels.
    [InlineData(1080, 1920, 1f, 96f, 22.947f)]
    [InlineData(1080, 1920, 2f, 192f, 11.474f)]
    // A host that reports no scale keeps the standard density.
    [InlineData(540, 960, 0f, 96f, 11.474f)]
    public void The_density_follows_the_display_scale_and_gives_the_diagonal_in_inches(
        int width,
        int height,
        float scale,
        float dpi,
        float inches
    )
    {
        var screen = new ScreenState();
        screen.SetWindowSize(width, height);
        screen.SetDisplayScale(scale);
        Assert.Equal((width, height, dpi), (screen.PixelWidth, screen.PixelHeight, screen.Dpi));
        Assert.Equal(inches, screen.DiagonalInches, 0.01f);
    }
}

public class InterfaceGrowthTests
{
    [Theory]
    // Tall windows whose smallest text already reads keep the interface as fitted.
    [InlineData(540, 960, 1f)]
    [InlineData(1920, 1080, 1f)]
    // A short wide window grows the interface until the smallest text takes 13 pixels (28 × 0.375 × g = 13).
    [InlineData(1280, 800, 1.1143f)]
    // A shorter one stops where the canvas would drop below its shortest height (1920 / 1600).
    [InlineData(1280, 720, 1.2f)]
    // A small portrait window has no spare width: it stays as fitted, however small its text.
    [InlineData(400, 720, 1f)]
    [InlineData(720, 1080, 1f)]
    // A small window a little wider than the reference grows only as far as its spare width allows
    // (480 / 0.375 = 1280 reference pixels wide, 1280 / 1080).
    [InlineData(480, 720, 1.1852f)]
    public void A_short_wide_window_grows_the_interface_within_its_spare_width_and_shortest_height(
        int width,
        int height,
        float growth
    )
    {
        using var world = new World(new ManualHost());
        world.Screen.SetWindowSize(width, height);
        Assert.Equal(growth, world.Screen.InterfaceGrowth, 0.001f);

        var canvas = new Entity("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent(new CanvasScaler { Grows = true });
        // A canvas whose pages need the full reference height keeps it.
        var full = new Entity("Full", rect: true);
        full.AddComponent<Canvas>();
        full.AddComponent<CanvasScaler>();
        world.Frame();
        Assert.Equal(world.Screen.Height, ((RectTransform)full.Transform).Size.Y, 0.5f);
        var size = ((RectTransform)canvas.Transform).Size;
        var screen = world.Screen;
        // The canvas keeps the reference width and never goes below the shortest height.
        Assert.True(
            size.X >= ScreenState.ReferenceWidth - 0.5f,
            $"canvas {size} narrower than the reference"
        );
        Assert.True(size.Y >= ScreenState.ShortestHeight - 0.5f, $"canvas {size} shorter than pages allow");
        Assert.Equal(screen.Height / growth, size.Y, 0.5f);
    }

    [Fact]
    public void A_panel_taller_than_its_parent_shrinks_evenly_to_fit_with_its_margin_and_never_grows()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var parent = Ui.Rect("Parent", canvas.Transform, new(500f, 800f), new(1000f, 1600f));
        var panel = (RectTransform)new Entity("Panel", parent: parent, rect: true).Transform;
        panel.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(900f, 1760f));
        panel.Entity.AddComponent(new FitInParent { Margin = new(20f, 60f) });
        world.Frame();
        // (1600 - 2 × 60) / 1760: the height decides, the width follows.
        Assert.Equal(new Vector3(1480f / 1760f, 1480f / 1760f, 1f), panel.LocalScale);

        parent.SizeDelta = new(1000f, 1920f);
        world.Frame();
        Assert.Equal(Vector3.One, panel.LocalScale);

        // A narrow parent: the width decides.
        parent.SizeDelta = new(700f, 1920f);
        world.Frame();
        Assert.Equal(660f / 900f, panel.LocalScale.X, 0.0001f);
    }

    [Fact]
    public void A_short_placement_moves_its_element_only_in_a_short_wide_parent_and_puts_it_back()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var parent = Ui.Rect("Parent", canvas.Transform, new(1000f, 960f), new(2000f, 1920f));
        var part = (RectTransform)new Entity("Part", parent: parent, rect: true).Transform;
        part.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 40f), new(700f, 160f), new(0.5f, 0f));
        part.Entity.AddComponent(
            new ShortPlacement
            {
                Anchor = new(0.5f, 0.5f),
                Position = new(800f, -500f),
                WideWidth = 1800f,
            }
        );
        world.Frame();
        Assert.Equal(new Vector2(0f, 40f), part.AnchoredPosition);

        // Short and wide enough: beside, from the middle; its size and pivot stay.
        parent.SizeDelta = new(2400f, 1600f);
        world.Frame();
        Assert.Equal(new Vector2(0.5f, 0.5f), part.AnchorMin);
        Assert.Equal(new Vector2(800f, -500f), part.AnchoredPosition);
        Assert.Equal(new Vector2(700f, 160f), part.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 0f), part.Pivot);

        // Short but too narrow to hold it beside, then tall again: where it was laid out.
        parent.SizeDelta = new(1500f, 1600f);
        world.Frame();
        Assert.Equal(new Vector2(0.5f, 0f), part.AnchorMin);
        Assert.Equal(new Vector2(0f, 40f), part.AnchoredPosition);
        parent.SizeDelta = new(2400f, 1600f);
        world.Frame();
        parent.SizeDelta = new(2000f, 1920f);
        world.Frame();
        Assert.Equal(new Vector2(0f, 40f), part.AnchoredPosition);
        Assert.Equal(new Vector2(0.5f, 0f), part.AnchorMax);
    }

    [Fact]
    public void A_height_from_its_parent_follows_a_shorter_parent_but_never_passes_its_most()
    {
        using var world = new World(new ManualHost());
        var canvas = Ui.Canvas();
        var parent = Ui.Rect("Parent", canvas.Transform, new(1000f, 800f), new(2000f, 1600f));
        var panel = (RectTransform)new Entity("Panel", parent: parent, rect: true).Transform;
        panel.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1080f, 1920f));
        var bottom = (RectTransform)new Entity("Bottom", parent: panel, rect: true).Transform;
        bottom.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 100f), new(200f, 100f));
        panel.Entity.AddComponent<HeightFromParent>();
        world.Frame();
        // Its width stays; its bottom-anchored part follows the parent's bottom.
        Assert.Equal(new Vector2(1080f, 1600f), panel.Size);
        Assert.Equal(100f, bottom.Position.Y - (parent.Position.Y - 800f), 0.5f);

        parent.SizeDelta = new(2000f, 2400f);
        world.Frame();
        Assert.Equal(ScreenState.ReferenceHeight, panel.Size.Y);
    }
}
