using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>
/// Plays a decoration's clips in a fixed order, each once, looping over the order: for instance wings that beat a
/// few times and then rest. Runs only while the main game is shown.
/// </summary>
public sealed class RunAnimationWings : Component
{
    public List<AnimationClip> listAnimations = [];
    /// <summary>The order, as indexes into <see cref="listAnimations"/>.</summary>
    public List<int> listIndex = [];
    /// <summary>Play rate of every step.</summary>
    public float speedAni = 1f;
    public Animation? myAnimation;
    public int indexRun;
    public bool mesRun;

    protected override void OnEnable()
    {
        if (Modules.containMainGame is null || !Modules.containMainGame.ActiveInHierarchy) return;
        myAnimation = GameObject.GetComponent<Animation>();
        indexRun = 0;
        mesRun = true;
        PlayStep();
    }

    protected override void Update()
    {
        if (!mesRun || myAnimation is null || myAnimation.IsPlaying()) return;
        indexRun = listIndex.Count == 0 ? 0 : (indexRun + 1) % listIndex.Count;
        PlayStep();
    }

    protected override void OnDisable()
    {
        indexRun = 0;
        mesRun = false;
    }

    private void PlayStep()
    {
        if (myAnimation is null || indexRun >= listIndex.Count) return;
        int i = listIndex[indexRun];
        if (i < 0 || i >= listAnimations.Count) return;
        var clip = listAnimations[i];
        var state = myAnimation[clip.Name];
        state.Speed = speedAni;
        state.WrapMode = WrapMode.Once;
        state.Time = 0f;
        myAnimation.Play(clip.Name);
    }
}
