using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>A hit's damage over the fighter it struck: it rises, fades and goes.</summary>
public sealed class DamageNumber : Behaviour
{
    const float Life = 0.9f;
    const float Rise = 120f;

    public Text? label;
    public CanvasGroup? group;
    public RectTransform? holder;

    /// <summary>Where the number goes back once it has faded; without one it is destroyed.</summary>
    public TemplatePool? pool;

    Vector3 world;
    float age;

    public void Show(Vector3 at, int damage)
    {
        world = at;
        age = 0f;
        if (label != null)
            label.Value = "-" + damage.ToString(CultureInfo.InvariantCulture);
        Place();
    }

    protected override void OnLateFrame()
    {
        age += Time.Delta;
        if (age >= Life)
        {
            if (pool != null)
                pool.Return(Entity);
            else
                Entity.Destroy(Entity);
            return;
        }
        Place();
    }

    void Place()
    {
        var t = age / Life;
        if (group != null)
            group.Alpha = 1f - t * t;
        if (holder == null || Camera.Main is not { } camera)
            return;
        var screen = camera.WorldToScreenPoint(world);
        holder.Position = new Vector3(screen.X, screen.Y + Rise * t, 0f);
    }
}
