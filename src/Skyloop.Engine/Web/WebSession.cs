using System.Text;

namespace Skyloop.Engine.Web;

/// <summary>
/// The world's way to the web. Live, requests go straight out. Recording, they still go out, but a reply is handed to
/// the game only at the start of a frame and kept with that frame. Re-playing, nothing goes out: the kept replies are
/// handed over at the same frames, and a request the record does not answer in the same way is a divergence.
/// </summary>
public sealed class WebSession
{
    /// <summary>Longest error text kept with a reply; the game only tells an error from none.</summary>
    public const int MaxErrorChars = 200;

    /// <summary>What a picture request ends with in a re-play.</summary>
    public const string PictureNotKept = "pictures are not kept in a run record";

    private enum Mode { Live, Recording, Replaying }

    private readonly List<(int Number, WebRequest Outer)> pending = new();
    private readonly List<WebDelivery> delivered = new();
    private IReadOnlyList<WebDelivery> replies = [];
    private int nextReply;
    private Mode mode;
    private int frame = -1;
    private int made;

    /// <summary>Replies handed over since recording started, in order.</summary>
    public IReadOnlyList<WebDelivery> Delivered => delivered;

    /// <summary>Why a re-play left its record's replies; null while it follows them.</summary>
    public string? Divergence { get; private set; }

    /// <summary>Starts keeping replies; the next frame is frame 0 and the next request is request 0.</summary>
    public void Record() => Begin(Mode.Recording, []);

    /// <summary>Answers every request from <paramref name="recorded"/> alone; the next frame is frame 0.</summary>
    public void Replay(IReadOnlyList<WebDelivery> recorded) => Begin(Mode.Replaying, recorded);

    /// <summary>In a re-play, the first recorded reply never handed over, as a reason; else null.</summary>
    public string? Unused() => nextReply < replies.Count
        ? $"web reply {nextReply} (request {replies[nextReply].Request}, frame {replies[nextReply].Frame}) was never asked for"
        : null;

    private void Begin(Mode m, IReadOnlyList<WebDelivery> recorded)
    {
        mode = m;
        replies = recorded;
        nextReply = 0;
        frame = -1;
        made = 0;
        pending.Clear();
        delivered.Clear();
        Divergence = null;
    }

    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan? timeout = null,
        int? maxReplyBytes = null) =>
        Make(() => WebRequest.PostForm(url, fields, timeout, maxReplyBytes), wantText: true);

    public WebRequest GetText(string url, TimeSpan? timeout = null, int? maxReplyBytes = null) =>
        Make(() => WebRequest.GetText(url, timeout, maxReplyBytes), wantText: true);

    public WebRequest GetBytes(string url, TimeSpan? timeout = null, int? maxReplyBytes = null) =>
        Make(() => WebRequest.GetBytes(url, timeout, maxReplyBytes), wantText: false);

    private WebRequest Make(Func<WebRequest> live, bool wantText)
    {
        if (mode == Mode.Live) return live();
        var outer = new WebRequest(mode == Mode.Recording ? live() : null, wantText);
        pending.Add((made++, outer));
        return outer;
    }

    /// <summary>Called by the world at the start of each frame: hands over the replies due now.</summary>
    internal void BeginFrame()
    {
        if (mode == Mode.Live) return;
        frame++;
        if (mode == Mode.Recording) HandOverArrived();
        else HandOverRecorded();
    }

    private void HandOverArrived()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (number, outer) = pending[i];
            // Cancelled by the game: the same happens in a re-play, so nothing is kept.
            if (outer.IsDone) { pending.RemoveAt(i--); continue; }
            if (outer.Inner?.Reply is not { } reply) continue;
            pending.RemoveAt(i--);
            string? error = reply.Error is { Length: > MaxErrorChars } e ? e[..MaxErrorChars] : reply.Error;
            var kept = outer.WantText
                ? new WebDelivery(frame, number, reply.StatusCode, error, reply.Error is null ? reply.Text ?? "" : null, false)
                : new WebDelivery(frame, number, 0, PictureNotKept, null, true);
            delivered.Add(kept);
            // The record keeps no picture, but the player recorded still sees it.
            outer.Deliver(outer.WantText ? ReplyOf(kept) : reply);
        }
    }

    private void HandOverRecorded()
    {
        while (Divergence is null && nextReply < replies.Count && replies[nextReply].Frame <= frame)
        {
            var kept = replies[nextReply];
            int at = pending.FindIndex(p => p.Number == kept.Request);
            if (kept.Frame < frame || at < 0)
            {
                Divergence = $"web reply {nextReply} answers request {kept.Request} on frame {kept.Frame}, which the game is not waiting for";
                return;
            }
            var outer = pending[at].Outer;
            if (outer.WantText == kept.Picture)
            {
                Divergence = $"web reply {nextReply} answers request {kept.Request} as {(kept.Picture ? "a picture" : "text")}, the game asked otherwise";
                return;
            }
            pending.RemoveAt(at);
            nextReply++;
            outer.Deliver(ReplyOf(kept));
        }
        pending.RemoveAll(p => p.Outer.IsDone);
    }

    private static WebReply ReplyOf(WebDelivery d) =>
        d.Picture ? WebReply.Failed(PictureNotKept)
        : d.Error is not null ? WebReply.Failed(d.Error, d.StatusCode)
        : new WebReply(null, d.StatusCode, d.Text ?? "", Encoding.UTF8.GetBytes(d.Text ?? ""));
}
