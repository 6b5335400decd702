using System.Reflection;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Kits;

/// <summary>What every interface template must have: each reference its behaviour reads, real pictures, readable text.</summary>
static class TemplateChecks
{
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    /// <summary>A world whose resources hold the interface kit's pictures.</summary>
    public static World KitWorld()
    {
        var world = new World(new ManualHost());
        foreach (var path in Kit.Value.Paths)
            world.Resources.Register(path, () => Sprite(path));
        return world;
    }

    /// <summary>One of the kit's pictures; the kit is shared by test classes that run side by side.</summary>
    public static Sprite Sprite(string path)
    {
        lock (Kit)
            return Kit.Value.GetSprite(path);
    }

    /// <summary>Every public reference field of the behaviour is set, and a list holds no gaps, unless <paramref name="optional"/> names it.</summary>
    public static void ReferencesSet(Behaviour behaviour, Func<string, bool> optional)
    {
        var type = behaviour.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || optional(field.Name))
                continue;
            var value = field.GetValue(behaviour);
            Assert.True(value != null, $"{type.Name}.{field.Name} is not set");
            if (value is System.Collections.IEnumerable list and not string)
                Assert.All(list.Cast<object?>(), item => Assert.NotNull(item));
        }
    }

    /// <summary>No image without a picture (unless see-through) and no text that can shrink below the smallest readable size.</summary>
    public static void PicturesAndText(Entity root)
    {
        Assert.All(
            root.GetComponentsInChildren<Image>(true),
            image =>
                Assert.True(
                    image.Sprite != null || image.Color.A == 0f,
                    $"{image.Entity.Name} has no picture"
                )
        );
        Assert.All(
            root.GetComponentsInChildren<Text>(true),
            text =>
                Assert.True(
                    text.MinSize >= WidgetLook.MinTextSize,
                    $"{text.Entity.Name} can shrink to {text.MinSize}"
                )
        );
    }
}
