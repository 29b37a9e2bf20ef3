using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Device;
using Skyloop.Engine.Input;
using Skyloop.Engine.Physics;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Runner;

/// <summary>
/// The built-in player: reads the live barriers and pickups ahead every frame and presses the same actions a
/// person's keys would, before the input component reads them. Dodges blocks and trains, jumps low barriers,
/// rolls under high ones, runs up ramps onto roofs and drifts to lanes with coins or power-ups when that is safe;
/// rides a board from its stock before a stretch where most lanes are blocked.
/// </summary>
[ExecutionOrder(-500)]
public sealed class AutoPilot : Component
{
    /// <summary>How far ahead the track is read (units).</summary>
    public float lookAhead = 90f;
    /// <summary>A blocked lane is left when the block is this many seconds away.</summary>
    public float dangerSeconds = 1.1f;
    /// <summary>Jump a low barrier / roll under a high one when it is this many seconds away.</summary>
    public float jumpSeconds = 0.28f, rollSeconds = 0.2f;
    /// <summary>Seconds a jump keeps the runner above a low barrier, from take-off.</summary>
    public float airSeconds = 0.9f;
    /// <summary>Seconds between two lane changes, so the player never zigzags.</summary>
    public float laneCooldown = 0.3f;
    /// <summary>A stretch is risky when at least this many lanes are blocked within twice the danger time.</summary>
    public int riskyLanes = 1;
    /// <summary>Seconds between two board gestures.</summary>
    public float boardCooldown = 20f;
    /// <summary>Seconds between two taps of play at the menu.</summary>
    public float tapInterval = 1f;
    /// <summary>Chance per second of a lapse of attention (a person's runs end too), and how long one lasts in seconds.</summary>
    public float lapsesPerSecond = 1f / 30f, lapseSeconds = 1.2f;
    private float lapseUntil = -1f;
    // The player's own dice: what it decides must not move the game's random sequence, or a record of its actions
    // would not play back to the same track without it.
    private readonly GameRandom lapses = new(0x51A7);

    /// <summary>False: only the menu taps; the actions come from elsewhere (a record played back).</summary>
    public bool steers = true;

    /// <summary>The runner steered; the registered main character's when unset.</summary>
    public HeroController? hero;
    /// <summary>The track, for its pace; without one <see cref="fallbackPace"/> is used.</summary>
    public TerrainController? terrain;
    /// <summary>Units per second per unit of game speed when no track is given.</summary>
    public float fallbackPace = 32f;

    /// <summary>Taps play at the menu; the run lifecycle (or the flow) fills it.</summary>
    public Action? TapPlay;

    private const int Lanes = 3;
    private const float LaneWidth = 5f, HalfHero = 0.45f;
    private static readonly int BarrierMask = Layers.GetMask("ZEP-Barrier");
    private static readonly int PickupMask = 1 << Layers.Default;
    private static readonly int GroundMask = Layers.GetMask("ZEP-Terrain", "ZEP-Barrier");

    private readonly Collider[] found = new Collider[256];
    private readonly LaneView[] lanes = new LaneView[Lanes];
    private float lastLaneChange = -10f, lastTap = -10f, lastBoard = float.NegativeInfinity;

    /// <summary>What one lane ahead holds, in seconds to arrival.</summary>
    private struct LaneView
    {
        public float Block;     // an obstacle that must be avoided by leaving the lane
        public float Low;       // nearest low barrier to jump
        public float Low2;      // the one after it
        public float High;      // nearest high barrier to roll under
        public float Slow;      // nearest slowing barrier
        public bool NearClear;  // nothing to bump into while moving in now
        public int Coins;
        public int PowerUps;   // pickups other than coins: worth a detour
    }

    /// <summary>The action chosen on the last frame, or null; for tests and logs.</summary>
    public InputAction? LastAction { get; private set; }

    protected override void Update()
    {
        LastAction = null;
        float now = (float)Time.TimeAsDouble;
        if (Modules.statusGame == StatusGame.menu)
        {
            if (TapPlay is not null && now - lastTap >= tapInterval)
            {
                lastTap = now;
                TapPlay();
            }
            return;
        }
        if (!steers || Modules.statusGame != StatusGame.play || Time.TimeScale == 0f) return;
        if (now < lapseUntil) return;
        if (lapsesPerSecond > 0f && lapses.Value < lapsesPerSecond * Time.DeltaTime)
        {
            lapseUntil = now + lapseSeconds;
            return;
        }
        var h = hero is not null && !hero.IsDestroyed ? hero : Modules.mainCharacter?.GetComponent<HeroController>();
        if (h is null) return;
        var action = Decide(h, now);
        if (action is { } a)
        {
            World.Input.Press(a);
            LastAction = a;
            if (a is InputAction.Left or InputAction.Right) lastLaneChange = now;
            if (a == InputAction.Board) lastBoard = now;
        }
    }

    private float Pace => (terrain?.numEditSpeed ?? fallbackPace) * Modules.speedGame * MathF.Max(Modules.speedAddMoreUse, 0.05f);

    private InputAction? Decide(HeroController h, float now)
    {
        float v = MathF.Max(Pace, 1f);
        float ground = GroundUnder(h);
        for (int i = 0; i < Lanes; i++) lanes[i] = ReadLane(i - 1, h, ground, v);

        bool moving = h.mesStartMove || !h.doneMoveLeftRight || !h.doneBackHero;
        int lane = Math.Clamp(moving ? h.numberLaneNew : h.numberLaneOld, -1, 1);
        int from = Math.Clamp(h.numberLaneOld, -1, 1);
        ref var here = ref lanes[lane + 1];
        ref var left = ref lanes[from + 1];
        bool grounded = h.doneJumpHero && !h.checkFalling && h.Transform.Position.Y - ground < 0.2f;
        // Mid-change the runner spans both lanes: what either holds must be dodged.
        float high = MathF.Min(here.High, left.High);
        float low = MathF.Min(MathF.Min(here.Low, left.Low), MathF.Min(here.Slow, left.Slow));

        // A risky stretch ahead: ride a board, which takes one crash for the runner.
        if (Modules.totalSkis > 0 && !Modules.useSkis && h.CheckAniAllowSkis() && !Modules.useBonus && now - lastBoard >= boardCooldown)
        {
            int blocked = 0;
            for (int i = 0; i < Lanes; i++) if (lanes[i].Block < dangerSeconds * 2f) blocked++;
            if (blocked >= riskyLanes) return InputAction.Board;
        }

        // Vertical dodges first: they are due now, a lane change can wait a frame.
        if (high <= rollSeconds && !h.isDown && h.doneBackHero) return InputAction.Down;
        // Two low barriers the air time cannot span apart: one later jump carries over both.
        float low2 = MathF.Min(here.Low2, left.Low2);
        bool holdJump = low2 - low < airSeconds && low2 > airSeconds - 0.05f && low > 0.1f;
        if (grounded && low <= jumpSeconds && !holdJump && high > 0.8f && h.doneBackHero) return InputAction.Up;
        if (!grounded && !h.isDown && low < 0.9f && low > 0.1f && h.doneBackHero)
        {
            // Still up when it passes: fine. Coming down on it: sidestep in the air. A slam would do, but at speed it
            // outruns the thin track floors, so the player does not use it for low barriers.
            float clearUntil = SecondsAbove(h, ground + 1.3f);
            if (clearUntil < low + 0.12f && clearUntil > low - jumpSeconds - 0.1f)
            {
                if (!moving && now - lastLaneChange >= laneCooldown)
                    for (int d = -1; d <= 1; d += 2)
                    {
                        int n = lane + d;
                        if (n < -1 || n > 1) continue;
                        ref var side = ref lanes[n + 1];
                        if (side.NearClear && side.Block > dangerSeconds && side.Low > 1f && side.High > 1f)
                            return d < 0 ? InputAction.Left : InputAction.Right;
                    }
            }
        }

        if (moving || now - lastLaneChange < laneCooldown) return null;
        int best = lane;
        float hereScore = Score(here);
        // A pair of low barriers too far apart for one jump and too close for two is left like a block.
        bool awkward = Awkward(here);
        bool danger = here.Block < dangerSeconds || awkward && here.Low < dangerSeconds;
        // With a barrier to jump or roll under close by, stay and dodge it first.
        if (!danger && MathF.Min(here.Low, MathF.Min(here.High, here.Slow)) < 0.5f) return null;
        for (int d = -1; d <= 1; d += 2)
        {
            int n = lane + d;
            if (n < -1 || n > 1) continue;
            ref var view = ref lanes[n + 1];
            if (!view.NearClear) continue;
            float s = Score(view);
            if (danger)
            {
                if (s > Score(lanes[best + 1]) + 0.01f || best == lane && view.Block > here.Block + 0.15f) best = n;
            }
            else if (view.Block > dangerSeconds * 2.5f && view.PowerUps > lanes[best + 1].PowerUps && s >= hereScore - 0.5f)
            {
                best = n;
            }
            else if (view.Block > dangerSeconds * 2.5f && view.Coins > lanes[best + 1].Coins + 1 && s >= hereScore - 0.5f
                && view.PowerUps >= lanes[best + 1].PowerUps)
            {
                best = n;
            }
        }
        // A safe lane two steps away: head for it through an open middle.
        if (danger && best == lane && lane != 0)
        {
            ref var mid = ref lanes[1];
            ref var far = ref lanes[1 - lane + 1];
            if (mid.NearClear && mid.Block > 0.35f && far.Block > here.Block) best = 0;
        }
        if (best == lane) return null;
        return best < lane ? InputAction.Left : InputAction.Right;
    }

    // Seconds of open lane, with a little credit for coins; capped so coins decide between open lanes.
    private float Score(in LaneView v) => MathF.Min(MathF.Min(v.Block, Awkward(v) ? v.Low : float.MaxValue), 3f) + MathF.Min(v.Coins, 10) * 0.02f - (v.Slow < 1f ? 0.5f : 0f);

    private bool Awkward(in LaneView v) => v.Low2 - v.Low > airSeconds - 0.3f && v.Low2 - v.Low < airSeconds + 0.35f;

    // Seconds until the runner sinks below a height in its jump: rise, hang, then the settle kick and gravity.
    private float SecondsAbove(HeroController h, float height)
    {
        var p = h.Transform.Position;
        float g = -World.Physics.Gravity.Y;
        float extra = 0f, y = p.Y, down;
        if (h.mesStartJump)
        {
            float rise = MathF.Max(h.maxHeightJump - y, 0f);
            extra = rise / MathF.Max(h.speedJump / 1.5f, 0.1f) + MathF.Max(h.timeFallNormal - h.countTimeFallNormal, 0f);
            y = MathF.Max(y, h.maxHeightJump);
            down = HeroController.SettleForce * Modules.speedGame * h.numSpeedAct;
        }
        else down = MathF.Max(-(h.myBody?.Velocity.Y ?? 0f), 0f);
        float drop = y - height;
        if (drop <= 0f) return 0f;
        return extra + (-down + MathF.Sqrt(down * down + 2f * g * drop)) / g;
    }

    private float GroundUnder(HeroController h)
    {
        var p = h.Transform.Position;
        if (World.Physics.Raycast(p + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 100f, GroundMask, out var hit)) return hit.Point.Y;
        return 0f;
    }

    private LaneView ReadLane(int lane, HeroController h, float ground, float v)
    {
        var view = new LaneView { Block = float.MaxValue, Low = float.MaxValue, Low2 = float.MaxValue, High = float.MaxValue, Slow = float.MaxValue, NearClear = true };
        float x = lane * LaneWidth;
        var centre = new Vector3(x, ground + 3f, lookAhead / 2f - 2f);
        var half = new Vector3(HalfHero, 4f, lookAhead / 2f);
        int n = World.Physics.OverlapBox(centre, half, Quaternion.Identity, found, BarrierMask);
        float rampEnd = float.NaN, rampTop = 0f;
        // Ramps first, so the roof they lead onto is known to be reachable.
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            if (c.IsTrigger || !IsRamp(c)) continue;
            var b = c.Bounds;
            if (float.IsNaN(rampEnd) || b.Max.Z > rampEnd) { rampEnd = b.Max.Z; rampTop = b.Max.Y; }
        }
        float heroY = h.Transform.Position.Y;
        float moveIn = 0.25f * v + 1.5f;
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            found[i] = null!;
            if (c.IsTrigger) continue;
            var b = c.Bounds;
            if (b.Max.Z < -0.6f) continue;
            float closing = v + DriveSpeed(c);
            float t = MathF.Max(b.Min.Z - 0.4f, 0f) / closing;
            bool ramp = IsRamp(c);
            // Anything at the runner's height beside it now would bump a lane change.
            if (b.Min.Z < moveIn * closing / v && b.Max.Z > -0.6f && b.Max.Y > heroY + 0.25f && b.Min.Y < heroY + 2f && !ramp)
                view.NearClear = false;
            if (ramp || b.Max.Y <= ground + 0.3f) continue;
            var bi = c.GameObject.GetComponent<BarrierInformation>();
            if (bi is { typeBarrier: TypeBarrier.slowSpeed })
            {
                view.Slow = MathF.Min(view.Slow, t);
                continue;
            }
            if (b.Min.Y >= ground + 1.1f)
            {
                if (b.Min.Y < ground + 2.05f) view.High = MathF.Min(view.High, t);
                continue;
            }
            if (b.Max.Y <= ground + 1.6f)
            {
                if (t < view.Low) { view.Low2 = view.Low; view.Low = t; }
                else if (t > view.Low + 0.05f && t < view.Low2) view.Low2 = t;
                continue;
            }
            // A roof reached from a ramp just before it is a road, not a wall.
            if (!float.IsNaN(rampEnd) && MathF.Abs(b.Min.Z - rampEnd) < 2f && rampTop >= b.Max.Y - 0.6f && DriveSpeed(c) == 0f) continue;
            view.Block = MathF.Min(view.Block, t);
        }
        int m = World.Physics.OverlapBox(new Vector3(x, ground + 1f, 20f), new Vector3(HalfHero, 2f, 20f), Quaternion.Identity, found, PickupMask);
        for (int i = 0; i < m; i++)
        {
            var c = found[i];
            found[i] = null!;
            if (c.IsTrigger && c.GameObject.GetComponent<ItemInformation>() is { typeItem: not (TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner) } item)
            {
                if (item.typeItem == TypeItems.coin) view.Coins++;
                // A power-up counts only when its visual shows (a hidden one is not armed for this pass).
                else if (item.GameObject.Transform.ChildCount == 0 || item.GameObject.Transform.GetChild(0).GameObject.ActiveSelf) view.PowerUps++;
            }
        }
        return view;
    }

    private static bool IsRamp(Collider c)
    {
        var q = c.Transform.Rotation;
        return MathF.Abs(q.X) > 0.01f;
    }

    // A train driving towards the runner closes faster than the track: its own step per fixed step.
    private float DriveSpeed(Collider c)
    {
        var bi = c.GameObject.GetComponent<BarrierInformation>();
        var root = bi?.parentBarrier ?? c.GameObject;
        var bc = root.GetComponent<BarrierController>();
        if (bc is null || bc.speedMove >= 0f) return 0f;
        return -bc.speedMove * Modules.speedGame / Time.FixedDeltaTime;
    }
}
