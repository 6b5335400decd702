using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The panic mark over a scared prey: one of three marks, popping up to height 2 the first time.</summary>
public sealed class PanicUI : Behaviour
{
    const float MarkHeight = 2f;
    const float PopSeconds = 0.2f;

    public Entity? image1;
    public Entity? image2;
    public Entity? image3;

    bool shown;

    protected override void OnEnable()
    {
        if (shown)
            return;
        shown = true;
        var pick = GameRandom.Range(0, 3);
        image1?.SetActive(pick == 0);
        image2?.SetActive(pick == 1);
        image3?.SetActive(pick == 2);
        Transform.MoveYTo(MarkHeight, PopSeconds).SetEase(Ease.OutElastic);
    }
}

/// <summary>Keeps a panicking prey's mark facing the way the camera looks, so it stays readable.</summary>
public sealed class LookAtCamera : Behaviour
{
    public Camera? cam;
    public NPC? npc;

    protected override void OnStart()
    {
        cam = Camera.Main;
        npc = GetComponentInParent<NPC>();
    }

    protected override void OnLateFrame()
    {
        if (npc is not { isPanicked: true } || cam == null || !cam.Exists())
            return;
        var view = cam.Transform;
        Transform.LookAt(Transform.Position + view.Forward, view.Up);
    }
}
