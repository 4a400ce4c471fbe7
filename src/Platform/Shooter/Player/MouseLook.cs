using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Player;

/// <summary>
/// Turns the player with the mouse (and the gamepad's right stick): yaw turns the whole rig, pitch
/// tilts this camera. <see cref="sensitivity"/> scales the mouse; recoil kicks the view up and eases back.
/// </summary>
public sealed class MouseLook : Component, IFrameTick
{
    /// <summary>Look speed; the game writes its setting times 10 here (5 by default).</summary>
    public float sensitivity = 5f;

    /// <summary>Degrees per pixel of mouse movement at sensitivity 1, at the hip.</summary>
    public float degreesPerPixel = 0.022f;

    /// <summary>Degrees per second at full stick and sensitivity 5.</summary>
    public float padDegreesPerSecond = 160f;

    /// <summary>Scales the stick's turn on top of <see cref="sensitivity"/>.</summary>
    public float padSensitivity = 1f;

    /// <summary>A stick pushed less than this far does not turn the view.</summary>
    public float padDeadZone;

    /// <summary>Moving the mouse or stick up looks down.</summary>
    public bool invertVertical;

    /// <summary>The field of view when not aiming, in degrees.</summary>
    public float normalFieldOfView = 70f;

    /// <summary>Scales the turn while aiming; at 1 a count moves the picture by the same share of the screen as at the hip.</summary>
    public float zoomedSensitivity = 1f;

    public float maxPitch = 85f;
    public float eyeHeight = 1.6f;

    /// <summary>The rig's root, turned by yaw; set by the rig.</summary>
    public Transform? body;

    private Quaternion lastRootRotation;
    private bool placed;
    private float kick;
    private float targetFieldOfView = -1f;

    /// <summary>Turn about the vertical axis in degrees; positive turns left.</summary>
    public float Yaw { get; private set; }

    /// <summary>Tilt in degrees; positive looks up.</summary>
    public float Pitch { get; private set; }

    /// <summary>Where the player looks, recoil included.</summary>
    public Vector3 Forward
    {
        get
        {
            var yaw = Angles.ToRadians(Yaw);
            var pitch = Angles.ToRadians(Pitch + kick);
            return new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        }
    }

    /// <summary>
    /// The turn of a count now against the hip: the ratio of the tangents of the half fields of view, since
    /// a narrow sight magnifies the picture by that much, times the zoomed setting while aiming.
    /// </summary>
    public float ZoomFactor
    {
        get
        {
            if (Camera == null)
            {
                return 1f;
            }
            const float HalfDegree = MathF.PI / 360f;
            var matched = MathF.Tan(Camera.fieldOfView * HalfDegree) / MathF.Tan(normalFieldOfView * HalfDegree);
            return targetFieldOfView > 0 ? matched * zoomedSensitivity : matched;
        }
    }

    /// <summary>Degrees one mouse count turns the view at this moment.</summary>
    public float DegreesPerCount => sensitivity * degreesPerPixel * ZoomFactor;

    /// <summary>When false the view no longer turns (after death).</summary>
    public bool Active { get; set; } = true;

    public Camera? Camera { get; private set; }

    protected internal override void Awake() => Camera = GetComponent<Camera>();

    // The eye is placed before the first frame is drawn, not only by the first tick after it.
    protected internal override void Start() => Apply();

    protected internal override void OnEnable() => ShooterSimulation.Of(World).Register(this, TickPhase.Input);

    protected internal override void OnDisable()
    {
        ShooterSimulation.Of(World).Unregister(this, TickPhase.Input);
        World.Input.CaptureCursor = false;
        World.Input.LookDegreesPerCount = 0f;
    }

    // Runs every frame, paused or not: a paused game, a dead player or a modal canvas over play (a
    // full-screen ad) gives the cursor back, so that its buttons can be reached by pointer and keys.
    protected internal override void Update() => World.Input.CaptureCursor = Active && World.Clock.TimeScale > 0f && !World.Ui.ModalShowing;

    /// <summary>Turns the view by degrees, as a mouse would.</summary>
    public void Turn(float yawDegrees, float pitchDegrees)
    {
        Adopt();
        Yaw = (Yaw + yawDegrees) % 360f;
        Pitch = Math.Clamp(Pitch + pitchDegrees, -maxPitch, maxPitch);
        Apply();
    }

    /// <summary>A recoil kick upwards, eased back over a few tenths of a second.</summary>
    public void Kick(float degrees) => kick = MathF.Min(kick + degrees, 20f);

    /// <summary>Eases the recoil back by one fixed step, so that aim after a burst is the same at any frame rate.</summary>
    public void Settle(float step) => kick *= MathF.Exp(-8f * step);

    /// <summary>Zoom for aiming: a field of view to ease towards, or below 0 for the normal one.</summary>
    public void Zoom(float fieldOfView) => targetFieldOfView = fieldOfView;

    public void FrameTick(float deltaTime, float alpha)
    {
        var input = World.Input;
        input.LookDegreesPerCount = Active ? DegreesPerCount : 0f;
        if (Active)
        {
            var perPixel = DegreesPerCount;
            var pad = padDegreesPerSecond * (sensitivity / 5f) * padSensitivity * ZoomFactor * deltaTime;
            var stick = input.PadLook.Length() < padDeadZone ? Vector2.Zero : input.PadLook;
            var pitch = (-input.LookDelta.Y * perPixel) - (stick.Y * pad);
            Turn((-input.LookDelta.X * perPixel) - (stick.X * pad), invertVertical ? -pitch : pitch);
        }
        if (Camera != null)
        {
            var target = targetFieldOfView > 0 ? targetFieldOfView : normalFieldOfView;
            Camera.fieldOfView += (target - Camera.fieldOfView) * MathF.Min(1f, deltaTime * 12f);
        }
        Apply();
    }

    // Someone else turned the rig (the level's spawn): the view takes that yaw.
    private void Adopt()
    {
        var root = body ?? Transform.Parent;
        if (root == null || (placed && root.LocalRotation == lastRootRotation))
        {
            return;
        }
        placed = true;
        var q = root.LocalRotation;
        var forward = Vector3.Transform(-Vector3.UnitZ, q);
        Yaw = Angles.ToDegrees(MathF.Atan2(-forward.X, -forward.Z));
        lastRootRotation = q;
    }

    private void Apply()
    {
        Adopt();
        var root = body ?? Transform.Parent;
        if (root != null)
        {
            root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(Yaw));
            lastRootRotation = root.LocalRotation;
        }
        Transform.LocalPosition = new Vector3(0, eyeHeight, 0);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(Pitch + kick));
    }
}
