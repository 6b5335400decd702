using System.Globalization;
using System.Numerics;
using _Game.Managers;
using Velmorfield.Engine;

namespace TankRunner;

public enum GateType
{
    FireRate = 0,
    Distance = 1,
}

public enum GateSection
{
    Good = 0,
    bad = 1,
}

/// <summary>
/// A gate across half the track: faster or slower fire, longer or shorter range. It works once, and a
/// tank passes through one gate of a pair: the first touched spends its partner too.
/// </summary>
public sealed class Gate : Behaviour
{
    public static readonly Color GoodColour = Color.Hex("#2D8CFF");
    public static readonly Color BadColour = Color.Hex("#FF3B3B");

    public GateType egateType;
    public GateSection egateSection;
    public int TexttoDisplay;
    public Image? _bg;
    public Text? _gateText;
    public Text? GateNameDisplay;

    /// <summary>The gate's coloured pane, tinted like its sign.</summary>
    public MeshRenderer? pane;

    /// <summary>The other gate of its row, when it has one.</summary>
    public Gate? partner;

    /// <summary>
    /// Passed, or its partner was: a tank driven along the divider touches both in one step, and only the
    /// first may count.
    /// </summary>
    public bool Spent { get; private set; }

    /// <summary>Marks this gate and its partner passed; the partner stays in view but no longer works.</summary>
    public void Spend()
    {
        Spent = true;
        if (GetComponent<Collider>() is { } collider)
            collider.Enabled = false;
        if (partner is { Spent: false } other)
        {
            other.Spent = true;
            if (other.GetComponent<Collider>() is { } otherCollider)
                otherCollider.Enabled = false;
        }
    }

    protected override void OnStart()
    {
        var good = egateSection == GateSection.Good;
        if (GateNameDisplay != null)
            GateNameDisplay.Value = egateType == GateType.Distance ? "Distance" : "FireRate";
        if (_gateText != null)
            _gateText.Value = (good ? "+" : "-") + TexttoDisplay.ToString(CultureInfo.InvariantCulture);
        if (_bg != null)
            _bg.Color = (good ? GoodColour : BadColour).WithAlpha(0.85f);
    }

    public void HideCanvas()
    {
        if (GetComponentInChildren<Canvas>(true) is { } canvas)
            canvas.Entity.SetActive(false);
        pane?.Entity.SetActive(false);
    }
}

/// <summary>A barrier across the track: shoot its hit points away, or driving into it fails the level.</summary>
public sealed class Platform : Behaviour
{
    public Entity? _base;
    public Entity? _objectHolder;
    public int _health = 3;
    public Text? _healthText;

    protected override void OnStart() => ShowHealth();

    void ShowHealth()
    {
        if (_healthText != null)
            _healthText.Value = _health.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.GetComponent<TankBullet>() is not { } bullet || _health <= 0)
            return;
        SoundManagerTankRun.Play(s => s.damageSFX);
        Entity.Destroy(bullet.Entity);
        DecrementHelath();
        ScakeEffect();
        CheckIfDead();
    }

    public void DecrementHelath()
    {
        _health--;
        ShowHealth();
    }

    public void ScakeEffect()
    {
        if (_base != null)
        {
            Tweens.Kill(_base.Transform, true);
            _base.Transform.PunchScale(new Vector3(0.3f), 0.3f, 10, 1f).LinkTo(this);
        }
        if (_objectHolder != null)
        {
            Tweens.Kill(_objectHolder.Transform, true);
            _objectHolder.Transform.PunchPosition(new Vector3(0f, 0.3f, 0f), 0.2f, 10, 1f).LinkTo(this);
        }
    }

    public void CheckIfDead()
    {
        if (_health != 0)
            return;
        _base?.SetActive(false);
        if (GetComponentInChildren<Canvas>(true) is { } canvas)
            canvas.Entity.SetActive(false);
        if (_objectHolder != null)
        {
            Tweens.Kill(_objectHolder.Transform, true);
            _objectHolder.Transform.MoveLocalYTo(-1f, 0.3f).LinkTo(this);
            if (
                _objectHolder.Transform.ChildCount > 0
                && _objectHolder.Transform.GetChild(0).Entity.GetComponent<BoxCollider>() is { } solid
            )
                solid.Enabled = true;
        }
        if (GetComponent<BoxCollider>() is { } own)
            own.Enabled = false;
    }
}
