using Skyloop.Engine.Core;

namespace Skyloop.Game.Scenes;

/// <summary>
/// Makes the runner templates one a frame from the loading screen's second frame on, so its first frame shows
/// without waiting for them; the character list wakes once the last is made. Whatever is left when the loading
/// scene ends is made at once, so the main scene always finds every character.
/// </summary>
public sealed class HeroTemplateQueue : Component
{
    private readonly Queue<Func<GameObject>> pending = new();
    private GameObject? list;
    private List<GameObject>? into;
    private bool firstFrameShown;

    /// <summary>The templates still to make, in order, and the inactive list root woken when they are done.</summary>
    public void Hold(GameObject listRoot, List<GameObject> heroes, IEnumerable<Func<GameObject>> makers)
    {
        list = listRoot;
        into = heroes;
        foreach (var make in makers) pending.Enqueue(make);
    }

    /// <summary>True once every template is made and the list woke.</summary>
    public bool Done => pending.Count == 0 && list is null;

    protected override void Update()
    {
        if (!firstFrameShown)
        {
            firstFrameShown = true;
            return;
        }
        if (pending.Count > 0) into?.Add(pending.Dequeue()());
        if (pending.Count == 0) Finish();
    }

    protected override void OnDestroy()
    {
        while (pending.Count > 0) into?.Add(pending.Dequeue()());
        Finish();
    }

    private void Finish()
    {
        list?.SetActive(true);
        list = null;
    }
}
