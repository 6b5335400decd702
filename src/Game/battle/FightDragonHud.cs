using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The battle's heads-up display: the close button and the commentary line that slides up from below.</summary>
public sealed class FightDragonHud : Behaviour
{
    // In the canvas's own units: a grown canvas lifts the taller strip by as much more.
    const float ShownY = 50f;
    const float HiddenY = -50f;
    const float SlideTime = 0.5f;

    public Button? btnCross;
    public Text? lblComentry;

    /// <summary>The commentary's backing strip, which slides with it; the label itself when unset.</summary>
    public RectTransform? lblComentryFrame;

    /// <summary>The battle's name over the fight.</summary>
    public Text? txtTitle;

    protected override void OnCreate() => btnCross?.OnClick.AddListener(CrossCallBack);

    public void LoadComentry(string strComentry)
    {
        if (lblComentry == null)
            return;
        lblComentry.Value = strComentry;
        Slide(MathF.Floor(Screen.Width / 2f), ShownY);
    }

    public void HideComentry() => Slide(Screen.Width / 2f, HiddenY);

    void Slide(float x, float y)
    {
        var line = lblComentryFrame ?? lblComentry?.RectTransform;
        if (line == null)
            return;
        Tweens.Kill(line);
        line.MoveTo(new Vector3(x, y * line.LossyScale.Y, 0f), SlideTime);
    }

    public void ShowTitle(string title)
    {
        if (txtTitle != null)
            txtTitle.Value = title;
    }

    public void CrossCallBack() => FightManager.sharedInstance?.CrossCallBack();
}
