/*
 * Holds the small interface pieces around a tank level's start: the tap panel, two looping hints
 * and the level label. A tap on LevelStartPanel calls the hub's LevelStart, whose event in turn
 * hides LevelNo. The hints need no hub; they animate for as long as they are enabled.
 */
using System.Globalization;
using _Game.Managers;
using Velmorfield.Engine;

namespace _Game.UI
{
    /// <summary>The start panel: its tap starts the level.</summary>
    public sealed class LevelStartPanel : Behaviour
    {
        public void LevelStart()
        {
            // The hub ignores a repeated start, and the panel hides even when there is no hub.
            GameManager.Instance?.LevelStart();
            DisablePanel();
        }

        public void DisablePanel() => Entity.SetActive(false);
    }

    /// <summary>A hint hand that sweeps sideways and back for ever.</summary>
    public sealed class HintHand : Behaviour
    {
        public float _targetPositionOnX;
        public float _moveDuration = 1f;

        /// <summary>
        /// Each enable starts a new endless tween and OnDisable kills it, so switching the hint off
        /// and on does not stack sweeps.
        /// </summary>
        protected override void OnEnable() =>
            Transform
                .MoveLocalXTo(_targetPositionOnX, _moveDuration)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopMode.Yoyo)
                .LinkTo(this);

        protected override void OnDisable() => Tweens.Kill(Transform);
    }

    /// <summary>A hint text that swells and shrinks for ever.</summary>
    public sealed class HintText : Behaviour
    {
        public float _targetScaleFactor = 1.2f;
        public float _scaleDuration = 0.5f;

        /// <summary>
        /// The target is relative to the scale at the moment of enabling: from 1 it grows to 1.2 in
        /// half a second, then shrinks back in the next half.
        /// </summary>
        protected override void OnEnable() =>
            Transform
                .ScaleTo(Transform.LocalScale * _targetScaleFactor, _scaleDuration)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopMode.Yoyo)
                .LinkTo(this);

        protected override void OnDisable() => Tweens.Kill(Transform);
    }
}

namespace _Game.Managers
{
    /// <summary>The level label: "LEVEL " and the shown level counted from 1; it hides once the level starts.</summary>
    public sealed class LevelNo : Behaviour
    {
        public bool isTankShoot;
        public Text? LevelNoText;
        public int currentNo;

        /// <summary>
        /// The stored number counts from 0, so 0 gives "LEVEL 1".
        /// </summary>
        public static string Label(int stored) =>
            "LEVEL " + (stored + 1).ToString(CultureInfo.InvariantCulture);

        protected override void OnStart()
        {
            // Outside the city tank this is the number CompleteUI raises on Next.
            currentNo = Prefs.GetInt(isTankShoot ? "TankShooter" : "current_scene_text", 0);
            if (LevelNoText != null)
                LevelNoText.Value = Label(currentNo);
            if (GameManager.Instance is { } hub)
            {
                // The hub lets a level complete without having started, so completion hides the
                // label too; hiding it twice does no harm.
                hub.OnLevelCompleted += DisableObj;
                hub.OnLevelStart += DisableObj;
            }
        }

        protected override void OnDestroy()
        {
            if (GameManager.Instance is { } hub)
            {
                hub.OnLevelCompleted -= DisableObj;
                hub.OnLevelStart -= DisableObj;
            }
        }

        public void DisableObj() => Entity.SetActive(false);
    }
}
