using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>
/// Moves the main camera: waits for the menu animation to reach its run view, then follows the runner with a
/// smoothed offset, lowered while something is overhead; other parts change its smoothing time, target and offset.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>Name of the camera animator's state that ends the move from the menu view.</summary>
    public const string RunViewState = "CameraMenuRun";

    /// <summary>Smoothing time of the follow in seconds (smaller follows more tightly); never used below <see cref="MinTimeFollow"/>.</summary>
    public float timeFollow = 0.25f;
    /// <summary>Smoothing time to return to (s); taken from <see cref="timeFollow"/> at start.</summary>
    public float originTimeFollow = 0.25f;
    /// <summary>Follow offset to return to after a balloon ride (world units).</summary>
    public Vector3 originDeltaPoint;
    /// <summary>Run-view placement (world units).</summary>
    public Vector3 originPoint;
    /// <summary>Run-view Euler angles (degrees).</summary>
    public Vector3 originAngle;
    /// <summary>Position offset from the followed object.</summary>
    public Vector3 deltaPoint;
    /// <summary>Euler-angle offset from the followed object's angles.</summary>
    public Vector3 deltaAngle;
    public bool mesStartFollow;
    public Vector3 velocityPoint, velocityRotate;
    public GameObject? objectFollow;
    /// <summary>Base height of the under-roof lowering (world units).</summary>
    public float heightBasic = -1f;
    /// <summary>Base used instead when the followed object is below <see cref="heightBasic"/>.</summary>
    public float heightUnder = -20.7f;
    /// <summary>Divisor of the under-roof lowering.</summary>
    public float numConver = 3.5f;
    /// <summary>Height above the base within which the lowering applies (world units).</summary>
    public float heightMaxAllow = 15f;
    public bool allowFollow = true;
    /// <summary>The camera's menu animator; null hands the camera to the follow at the first check.</summary>
    public Animator? cameraAnimator;

    /// <summary>Shortest smoothing time used (s), so a zero or negative <see cref="timeFollow"/> cannot divide by zero.</summary>
    public const float MinTimeFollow = SmoothFollow.MinTime;

    protected override void Start()
    {
        allowFollow = true;
        originTimeFollow = timeFollow;
        cameraAnimator ??= GameObject.GetComponent<Animator>();
        PrepareInvoke(nameof(StartAllowFollow));
    }

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(nameof(CheckDoneAnimation), 0.1f);
    }

    protected override void OnDisable() => CancelInvoke();

    protected override void LateUpdate()
    {
        if (!mesStartFollow || !allowFollow || objectFollow is null || objectFollow.IsDestroyed) return;
        var target = objectFollow.Transform;
        var offset = deltaPoint;
        var hero = objectFollow.GetComponent<HeroController>();
        if (hero is not null && !hero.hideMeshBonus && !HeroController.FlightActive
            && Modules.statusGame != StatusGame.flyScene && !Modules.allowUseHoverbike)
        {
            float y = target.Position.Y;
            float basis = y < heightBasic ? heightUnder : heightBasic;
            if (y < basis + heightMaxAllow) offset.Y = deltaPoint.Y - (y - basis) / numConver;
        }

        float dt = Time.DeltaTime;
        float smooth = MathF.Max(timeFollow, MinTimeFollow);
        var goal = target.Position + offset;
        var pos = Transform.Position;
        pos.X = SmoothFollow.Damp(pos.X, goal.X, ref velocityPoint.X, smooth, dt);
        pos.Y = SmoothFollow.Damp(pos.Y, goal.Y, ref velocityPoint.Y, smooth, dt);
        pos.Z = SmoothFollow.Damp(pos.Z, goal.Z, ref velocityPoint.Z, smooth, dt);
        Transform.Position = pos;

        var aim = target.EulerAngles + deltaAngle;
        var ang = Transform.EulerAngles;
        ang.X = SmoothFollow.Damp(ang.X, aim.X, ref velocityRotate.X, smooth, dt);
        ang.Y = SmoothFollow.Damp(ang.Y, aim.Y, ref velocityRotate.Y, smooth, dt);
        ang.Z = SmoothFollow.Damp(ang.Z, aim.Z, ref velocityRotate.Z, smooth, dt);
        Transform.EulerAngles = ang;
    }

    /// <summary>Restart for a new run: back to the run-view placement, then wait for the menu animation again.</summary>
    public void CallStart()
    {
        CancelInvoke();
        deltaPoint = Vector3.Zero;
        deltaAngle = Vector3.Zero;
        allowFollow = true;
        ResetPointAngle();
        timeFollow = originTimeFollow;
        Invoke(nameof(CheckDoneAnimation), 0.1f);
    }

    /// <summary>Polls every 0.1 s until the menu animation reaches the run view, then starts following the runner.</summary>
    public void CheckDoneAnimation()
    {
        var anim = cameraAnimator;
        if (anim is not null && anim.CurrentStateName != RunViewState)
        {
            Invoke(nameof(CheckDoneAnimation), 0.1f);
            return;
        }
        objectFollow = Modules.mainCharacter;
        if (anim is not null) anim.Enabled = false;
        deltaPoint = originPoint;
        originDeltaPoint = originPoint;
        deltaAngle = originAngle;
        mesStartFollow = true;
    }

    /// <summary>Places the camera at the run view at once.</summary>
    public void ResetPointAngle()
    {
        Transform.Position = originPoint;
        Transform.EulerAngles = originAngle;
    }

    /// <summary>Back to the smoothing time the camera started with.</summary>
    public void ResetTimeFollow() => timeFollow = originTimeFollow;

    /// <summary>Back to the follow offset of the run view (end of a balloon ride).</summary>
    public void ResetDeltaPoint() => deltaPoint = originDeltaPoint;

    /// <summary>Raises (or lowers) the follow offset.</summary>
    public void UpdateDeltaPoint(Vector3 addMore) => deltaPoint += addMore;

    /// <summary>Follows another object (a gate's look-through point, or the runner again).</summary>
    public void SetObjectFollow(GameObject? newObject) => objectFollow = newObject;

    /// <summary>Holds the camera at a fixed placement for <paramref name="timeStay"/> seconds, then follows with <paramref name="newTimeFollow"/>.</summary>
    public void SetPointAngle(Vector3 newPoint, Vector3 newAngle, float timeStay, float newTimeFollow)
    {
        timeFollow = newTimeFollow;
        allowFollow = false;
        Transform.Position = newPoint;
        Transform.EulerAngles = newAngle;
        Invoke(nameof(StartAllowFollow), timeStay);
    }

    /// <summary>Resumes the follow after a fixed placement.</summary>
    public void StartAllowFollow() => allowFollow = true;
}
