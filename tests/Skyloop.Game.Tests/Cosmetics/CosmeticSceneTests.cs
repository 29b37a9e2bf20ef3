/*
 * Builds the real scene around one small segment and checks twelve cosmetic components, one for
 * each theory row. The shared start reaches the menu, begins a run unless the row is about the
 * gradient, and asserts that the component is placed. The switch then steps the world until that
 * component's visible effect appears. Much of the state is static in Modules, so the order of the
 * set-up matters and Dispose clears the sound pool. SceneSearch.All includes hidden objects, while
 * Running sees only what is active now.
 */
using System.Numerics;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Engine.UI;
using Skyloop.Game.Effects;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;
using Skyloop.Game.Tests.Track;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Cosmetics;

/// <summary>Each cosmetic component is placed by the real scene builders and does its work in a run.</summary>
public sealed class CosmeticSceneTests : IDisposable
{
    // A city segment with a coin line in the runner's lane and two pickups beside it.
    private static readonly SegmentDefinition Segment = TrackFixture.Segment("A00", 60f,
        TrackFixture.CoinLine(10f, 5),
        new PieceDefinition { Kind = PieceKind.Pickup, Lane = 1, X = 5f, Y = 1f, Z = 25f, Length = 1f, Width = 1f, Height = 1f, Item = ItemKind.Magnet },
        new PieceDefinition { Kind = PieceKind.Pickup, Lane = -1, X = -5f, Y = 1f, Z = 45f, Length = 1f, Width = 1f, Height = 1f, Item = ItemKind.Key });

    private readonly LifecycleWorld w = new(segment: Segment);

    public void Dispose()
    {
        // The pool is static and one case puts its own player there, which must not reach a later
        // test.
        Modules.audioSource.Clear();
        w.Dispose();
    }

    /// <summary>
    /// Gives the angle from no rotation at all, between 0 and 180 degrees: a W of 0.7071 gives 90.
    /// Abs is needed because q and -q are the same rotation, and the clamp because rounding could
    /// push W past 1 and make Acos return NaN.
    /// </summary>
    private static float TurnDegrees(Quaternion q) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Normalize(q).W), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// True if any running component of this type stands more than the given angle from its
    /// unrotated pose. A nearly full turn reads small again, 350 degrees as 10, so callers poll it
    /// with StepUntil instead of looking once.
    /// </summary>
    private bool Turned<T>(Func<T, Quaternion> rotation, float degrees) where T : Component =>
        SceneSearch.Running<T>(w.World).Any(c => TurnDegrees(rotation(c)) > degrees);

    [Theory]
    [InlineData(nameof(RotateSkyBox))]
    [InlineData(nameof(ChangeLightFence))]
    [InlineData(nameof(Rotate_the_object))]
    [InlineData(nameof(RotateQuads))]
    [InlineData(nameof(Rotator))]
    [InlineData(nameof(RotateParticleSpeed))]
    [InlineData(nameof(PlayParticle))]
    [InlineData(nameof(PlayAudioOnEnable))]
    [InlineData(nameof(AutoScaleUILabel))]
    [InlineData(nameof(Gradient))]
    [InlineData(nameof(AutoDisableMe))]
    [InlineData(nameof(DisableMe))]
    public void A_placed_component_is_in_the_built_scene_and_does_its_work_in_a_run(string component)
    {
        w.ReachMenu();
        // The title and its gradient belong to the menu.
        // A best score far ahead keeps the rival panel up through the run.
        Modules.totalScore = 1_000_000;
        if (component != nameof(Gradient)) w.StartRun();
        // The runner's flight gear is made with its first pickup.
        if (component == nameof(RotateParticleSpeed)) w.StepUntil(() => Modules.coinPlayer > 0, 600, "a coin");
        // Looks for the type name among shown and hidden objects, so a component that was never
        // placed fails here and not as a timeout below.
        Assert.Contains(SceneSearch.All<Component>(w.World), c => c.GetType().Name == component);
        switch (component)
        {
            case nameof(RotateSkyBox):
                w.Step(120);
                var sky = Assert.Single(SceneSearch.Running<RotateSkyBox>(w.World));
                Assert.True(sky.Rotation > 1f, "the sky has not turned");
                // The component's own count and the transform must agree to one decimal, which
                // shows that the angle is really applied.
                Assert.Equal(sky.Rotation, sky.Transform.LocalEulerAngles.Y, 1);
                Assert.True(sky.Transform.ChildCount > 0, "the sky has no clouds to show its turn");
                break;
            case nameof(ChangeLightFence):
                // Changes come every 2.5 to 5 s, the first one to green.
                w.StepUntil(() => SceneSearch.Running<ChangeLightFence>(w.World)
                    .Any(l => l.myMesh is { } m && ReferenceEquals(m.Material, l.lightGreen)), 400, "a green signal");
                // Waiting for yellow after green shows that the signal keeps changing. Materials
                // are compared by reference, so a lookalike copy would not count.
                w.StepUntil(() => SceneSearch.Running<ChangeLightFence>(w.World)
                    .Any(l => l.myMesh is { } m && ReferenceEquals(m.Material, l.lightYellow)), 400, "a yellow signal");
                break;
            case nameof(Rotate_the_object):
                w.StepUntil(() => Turned<Rotate_the_object>(c => c.Transform.LocalRotation, 20f), 600, "a turned power-up");
                break;
            case nameof(RotateQuads):
                w.StepUntil(() => Turned<RotateQuads>(c => c.Transform.LocalRotation, 20f), 600, "a spun star");
                break;
            case nameof(Rotator):
                w.StepUntil(() => Turned<Rotator>(c => c.Transform.LocalRotation, 20f), 600, "a whirled key");
                break;
            case nameof(RotateParticleSpeed):
                w.Step(2);
                var turn = Assert.Single(SceneSearch.Running<RotateParticleSpeed>(w.World));
                // Adding a full turn brings a negative angle into the range in which the transform
                // reports its yaw: -90 would read as 270.
                Assert.Equal(360f + RotateParticleSpeed.Angle(1280, 720, turn.numChange), turn.Transform.EulerAngles.Y, 1);
                // On a landscape window the flight's lines still rush down the track, past the runner.
                var lines = Modules.parSpeedFly!;
                // Turns the local Y axis into world space, where it must point down the track
                // along -Z. For unit vectors, a distance of 0.01 is a little over half a degree.
                var along = Vector3.Transform(Vector3.UnitY, lines.Transform.Rotation);
                Assert.True(Vector3.Distance(along, -Vector3.UnitZ) < 0.01f, along.ToString());
                break;
            case nameof(PlayParticle):
                // The coins of the line are taken; their pooled effect plays.
                w.StepUntil(() => SceneSearch.Running<PlayParticle>(w.World).Any(p => p.IsPlay()), 600, "a played pickup effect");
                break;
            case nameof(PlayAudioOnEnable):
                var player = new CountingPlayer();
                // The only player of the pool, so the banner's sound must land on it.
                Modules.audioSource = [player];
                Modules.audioBonusText = new AudioClip("bonus", []);
                var terrain = Assert.Single(SceneSearch.All<TerrainController>(w.World));
                // Shows a banner directly instead of waiting for the run to earn one; enabling it
                // must play the bonus sound.
                Banner.Show(terrain.templateBanner!, Modules.parentTextEffect!, null, "GOOD");
                Assert.Contains(Modules.audioBonusText, player.Played);
                break;
            case nameof(AutoScaleUILabel):
                const string note = "a note of thirty characters..";
                w.Page.ShowToast(note);
                w.Step(2);
                var grow = Assert.Single(SceneSearch.Running<AutoScaleUILabel>(w.World));
                // The width grows with the text: widthStart plus 29 times widthPerUnit for this
                // note. The length is read from the note itself, so its wording can change freely.
                Assert.Equal(grow.widthStart + note.Length * grow.widthPerUnit, grow.background!.Size.X, 2);
                break;
            case nameof(Gradient):
                // The menu's title, and the race's headline whose end colour says won or lost.
                var gradients = SceneSearch.All<Gradient>(w.World).ToList();
                // Hidden objects count here, so the race's headline is found while the menu is up.
                // A third gradient anywhere in the scene fails this line.
                Assert.Equal(["Headline", "TextTitle"], gradients.Select(g => g.GameObject.Name).Order());
                var gradient = gradients.Single(g => g.GameObject == w.Page.textTitle!.GameObject);
                var colors = new UiColor[2];
                // Canvas y runs down: the top takes the start colour, the bottom the end colour.
                ((IUiMeshEffect)gradient).ModifyMesh([new Vector2(0f, 10f), new Vector2(0f, 60f)], colors);
                Assert.Equal(gradient.StartColor, colors[0]);
                Assert.Equal(gradient.EndColor, colors[1]);
                // Without this, a gradient with two equal colours would pass the checks above even
                // if top and bottom were swapped.
                Assert.NotEqual(colors[0], colors[1]);
                break;
            case nameof(AutoDisableMe):
                // Relies on the huge best score set before the run; once the runner passed it,
                // there would be no rival left to show.
                w.StepUntil(() => w.Page.panelHighScoreNow!.ActiveInHierarchy, 500, "the rival panel");
                var placeholder = Assert.Single(SceneSearch.Running<AutoDisableMe>(w.World));
                w.Step(2);
                Assert.True(placeholder.GameObject.ActiveSelf, "the placeholder left before any avatar");
                // Setting the sprite by hand plays the part of an avatar arriving. The placeholder
                // must stay until then and leave within two steps.
                placeholder.imageCheck!.Sprite = "avatar";
                w.Step(2);
                Assert.False(placeholder.GameObject.ActiveSelf);
                break;
            case nameof(DisableMe):
                w.Page.ShowToast("tap me");
                w.Step();
                var toast = w.Page.panelToast!;
                Assert.True(toast.ActiveInHierarchy);
                var r = toast.GetComponent<UiRect>()!.Rect;
                var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
                // Press and release each get their own step, so that the scene sees both as
                // separate events.
                w.World.Input.SetPointer(centre, true);
                w.Step();
                w.World.Input.SetPointer(centre, false);
                w.Step();
                // ActiveSelf shows that the toast itself was switched off, not merely hidden by a
                // parent.
                Assert.False(toast.ActiveSelf);
                break;
            default:
                // A row added without a case ends here instead of passing with nothing checked.
                throw new ArgumentOutOfRangeException(nameof(component));
        }
    }

    private sealed class CountingPlayer : ISoundPlayer
    {
        public List<AudioClip> Played { get; } = [];
        public AudioClip? Clip { get; set; }
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public bool Loop { get; set; }
        /// <summary>
        /// Never busy, so code that looks for a free player can always take this one.
        /// </summary>
        public bool IsPlaying => false;
        /// <summary>
        /// Records the clip held at the moment of the call, so Clip has to be set before Play for
        /// it to count.
        /// </summary>
        public void Play() { if (Clip is not null) Played.Add(Clip); }
        public void Stop() { }
    }
}
