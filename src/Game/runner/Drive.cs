/*
 * Drives the player's rig in two independent parts: PathFollower moves it forward each frame, and
 * RunnerController moves a child sideways within a fixed range and tilts the visible model.
 * GameManager events start and stop the forward drive. Steering subscribes only to the fail and
 * win events, so EnableControl or GameManager_OnLevelStart has to be called to switch it on. Touch
 * and keyboard input take separate paths but share _positionX and end in the same Tilt method,
 * which holds the one running tilt tween.
 */
using System.Numerics;
using _Game.Managers;
using Velmorfield.Engine;

namespace TankRunner
{
    /// <summary>The runner rig's forward drive: from the level start until the finish line, a fail or a win.</summary>
    public sealed class PathFollower : Behaviour
    {
        public Vector3 _moveDirection = Vector3.UnitZ;
        public float _speed = 5f;
        public bool _canFollow;

        protected override void OnStart()
        {
            if (GameManager.Instance is not { } hub)
                return;
            hub.OnLevelStart += StartFollowing;
            hub.OnLevelFail += StopFollowing;
            hub.OnLevelCompleted += StopFollowing;
            hub.OnEolTrigger += DisableAll;
        }

        protected override void OnDestroy()
        {
            if (GameManager.Instance is not { } hub)
                return;
            hub.OnLevelStart -= StartFollowing;
            hub.OnLevelFail -= StopFollowing;
            hub.OnLevelCompleted -= StopFollowing;
            hub.OnEolTrigger -= DisableAll;
        }

        protected override void OnFrame()
        {
            // The direction is turned by the rig's own rotation, so the default UnitZ means "where
            // the rig faces". At speed 5 a frame of 0.02 s moves it 0.1 units.
            if (_canFollow)
                Transform.LocalPosition +=
                    Vector3.Transform(_moveDirection, Transform.LocalRotation) * (Time.Delta * _speed);
        }

        public void StartFollowing() => _canFollow = true;

        public void StopFollowing() => _canFollow = false;

        /// <summary>
        /// Switches the component itself off and leaves _canFollow as it was. StartFollowing sets
        /// only the flag, so it does not undo this.
        /// </summary>
        public void DisableAll() => Enabled = false;
    }
}

namespace _Game.Controllers
{
    public enum ControllerTypes
    {
        Keyboard = 0,
        Mobile = 1,
    }

    /// <summary>
    /// Sideways steering inside the lane by finger drag (or keys), with a short tilt of the tank toward the
    /// steering side. Off until the start tap switches it on; off again, level, on a fail or a win.
    /// </summary>
    public sealed class RunnerController : Behaviour
    {
        /// <summary>
        /// Pixels of drag in one frame, not degrees.
        /// </summary>
        const float TiltThreshold = 2f;
        /// <summary>
        /// Axis units per second: from rest to full deflection takes a third of a second, from full
        /// left to full right two thirds.
        /// </summary>
        const float KeyAxisSmoothing = 3f;
        const float ResetSeconds = 0.1f;
        const float CentreSeconds = 0.5f;

        public float _speedReduceAmmount;
        public ControllerTypes _controllerTypes = ControllerTypes.Mobile;
        public Transform? _playerChild;
        public Transform? _playerVisual;
        public float _horizontalMovementRange = 2f;
        public float _horizontalRotationRange = 10f;
        public float _horizontalRotationDuration = 0.1f;
        public float _touchSpeed = 0.06f;
        public float _keyboardSpeed = 10f;
        /// <summary>
        /// The sideways position that touch steering builds on. The keyboard path writes it too, so
        /// a change of input type carries on from the same place.
        /// </summary>
        public float _positionX;
        public bool _isTouching;
        public bool _canControl;
        float keyAxis;
        /// <summary>
        /// The angle last asked for, not the angle the model has now; together with tiltOf it tells
        /// Tilt whether a request is new.
        /// </summary>
        float tilt;
        Transform? tiltOf;
        Tween tiltTween;
        /// <summary>
        /// Kept from OnStart so that OnDestroy unsubscribes from the same object it subscribed to.
        /// </summary>
        GameManager? hub;

        protected override void OnStart()
        {
            _playerChild ??= Transform;
            AssignPlayerVisuals();
            hub = GameManager.Instance;
            if (hub == null)
                return;
            hub.OnLevelFail += DisableControl;
            hub.OnLevelFail += ResetRotation;
            hub.OnLevelCompleted += DisableControl;
            hub.OnLevelCompleted += ResetRotation;
        }

        protected override void OnDestroy()
        {
            if (hub == null)
                return;
            hub.OnLevelFail -= DisableControl;
            hub.OnLevelFail -= ResetRotation;
            hub.OnLevelCompleted -= DisableControl;
            hub.OnLevelCompleted -= ResetRotation;
        }

        public void EnableControl() => _canControl = true;

        public void GameManager_OnLevelStart() => _canControl = true;

        public void DisableControl() => _canControl = false;

        /// <summary>The tank model that tilts: the last active direct child.</summary>
        public void AssignPlayerVisuals()
        {
            // Walks from the last child down, so a later active child wins over an earlier one.
            // With child 0 active and child 1 inactive it picks 0; once 1 is active it picks 1. If
            // no child is active the previous visual stays.
            for (var i = Transform.ChildCount - 1; i >= 0; i--)
                if (Transform.GetChild(i).Entity.ActiveSelf)
                {
                    _playerVisual = Transform.GetChild(i);
                    return;
                }
        }

        public void ResetRotation() => Tilt(0f, ResetSeconds);

        public void RotationZero() => Tilt(0f, _horizontalRotationDuration);

        public void AllignCenter() => Transform.MoveLocalXTo(0f, CentreSeconds).LinkTo(this);

        public void HandleRotation(float a, float b) { }

        protected override void OnLateFrame()
        {
            if (_canControl)
                HandleControl();
        }

        public void HandleControl()
        {
            if (_controllerTypes == ControllerTypes.Keyboard)
                HandleKeyboardInput();
            else
                HandleTouchInput();
        }

        public void HandleTouchInput()
        {
            // Touches are handled one after another, so two fingers moving in the same frame both
            // add to the position.
            for (var i = 0; i < Input.TouchCount; i++)
            {
                var touch = Input.GetTouch(i);
                switch (touch.Phase)
                {
                    case TouchPhase.Began:
                        _isTouching = true;
                        break;
                    case TouchPhase.Moved:
                        Steer(touch.DeltaPosition.X, Screen.Width, Time.Delta);
                        break;
                    case TouchPhase.Stationary:
                        ResetRotation();
                        break;
                    case TouchPhase.Ended:
                        _isTouching = false;
                        Tilt(0f, _horizontalRotationDuration);
                        break;
                }
            }
        }

        /// <summary>One finger's move of <paramref name="dx"/> pixels in a frame; a frame of no length moves nothing.</summary>
        public void Steer(float dx, float screenWidth, float frameTime)
        {
            if (frameTime <= 0f || screenWidth <= 0f)
                return;
            // The move follows the finger's speed as a share of the screen width per second. For
            // example, 54 pixels on a 1080 pixel screen in 0.02 s is 0.05 / 0.02 = 2.5, times 0.06
            // gives 0.15 units, before the clamp to the lane.
            _positionX = Math.Clamp(
                _positionX + _touchSpeed * (dx / screenWidth / frameTime),
                -_horizontalMovementRange,
                _horizontalMovementRange
            );
            if (_playerChild != null)
                _playerChild.LocalPosition = _playerChild.LocalPosition with { X = _positionX };
            // A drag of 1 or 2 pixels moves the tank but keeps the current tilt, so small jitter
            // does not flip the model; only a drag of exactly zero levels it.
            if (dx > TiltThreshold)
                Tilt(-_horizontalRotationRange, _horizontalRotationDuration);
            else if (dx < -TiltThreshold)
                Tilt(_horizontalRotationRange, _horizontalRotationDuration);
            else if (dx == 0f)
                Tilt(0f, _horizontalRotationDuration);
        }

        public void HandleKeyboardInput()
        {
            // Gives -1, 0 or 1; opposite keys held together cancel to 0.
            var raw =
                (Input.GetKey(Key.Right) || Input.GetKey(Key.D) ? 1f : 0f)
                - (Input.GetKey(Key.Left) || Input.GetKey(Key.A) ? 1f : 0f);
            keyAxis = MoveTowards(keyAxis, raw, KeyAxisSmoothing * Time.Delta);
            var h = keyAxis * Time.Delta * _keyboardSpeed;
            if (_playerChild != null)
            {
                // Starts from the child's real position, not from _positionX, and then copies the
                // result back for touch steering.
                var x = Math.Clamp(
                    _playerChild.LocalPosition.X + h,
                    -_horizontalMovementRange,
                    _horizontalMovementRange
                );
                _playerChild.LocalPosition = _playerChild.LocalPosition with { X = x };
                _positionX = x;
            }
            // Uses the raw keys, not the smoothed axis, so the tilt starts at once while the
            // sideways speed is still building up.
            if (raw > 0.1f)
                Tilt(_horizontalRotationRange, _horizontalRotationDuration);
            else if (raw < -0.1f)
                Tilt(-_horizontalRotationRange, _horizontalRotationDuration);
            else if (raw == 0f)
                Tilt(0f, _horizontalRotationDuration);
        }

        /// <summary>
        /// Lands exactly on the target instead of passing it: from 0.9 toward 1 with step 0.06
        /// gives 0.96, and the next call gives 1.
        /// </summary>
        static float MoveTowards(float from, float to, float step) =>
            Math.Abs(to - from) <= step ? to : from + Math.Sign(to - from) * step;

        void Tilt(float z, float seconds)
        {
            if (_playerVisual == null)
                return;
            // Held keys and resting fingers ask for the same angle every frame; without this check
            // each request would restart the tween from its beginning. The visual is compared as
            // well, so a newly assigned model gets its tilt even when the angle is unchanged.
            if (tilt == z && tiltOf == _playerVisual)
                return;
            tilt = z;
            tiltOf = _playerVisual;
            // The old tween has to end first, or two tweens would write the same rotation.
            tiltTween.Kill();
            tiltTween = _playerVisual.RotateLocalTo(new Vector3(0f, 0f, z), seconds).LinkTo(this);
        }
    }
}
