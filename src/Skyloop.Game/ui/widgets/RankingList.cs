using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyloop.Contracts;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.UI.Widgets;

/// <summary>
/// A ranking shown as rows (avatar, index, name, score) from a list reply of the server; the results page's world and
/// country tabs and the online lobby fill one each with <see cref="Fill"/>. The index is the reply's line number + 1,
/// empty lines counted; odd lines get <see cref="Modules.colorListLine"/>; names are shown as plain text.
/// </summary>
public sealed class RankingList : Component
{
    /// <summary>The row container with its template row "Item".</summary>
    public UiRowList? rows;

    /// <summary>Shown while there is nothing to list (the screen's loading text); optional.</summary>
    public GameObject? loadingText;

    /// <summary>Loads the rows' avatars; without one the rows keep the default picture.</summary>
    public AvatarLoader? avatars;

    private UiColor evenColor;
    private bool evenColorKnown;

    /// <summary>
    /// Shows the rows of <paramref name="reply"/>; "null" or an empty reply shows the loading text instead and
    /// returns false. Earlier rows are replaced.
    /// </summary>
    public bool Fill(string? reply)
    {
        if (rows is null) throw new InvalidOperationException($"{GameObject.Name}: the ranking list has no row container.");
        if (string.IsNullOrEmpty(reply) || reply == ServiceReplies.Null)
        {
            loadingText?.SetActive(true);
            return false;
        }

        var tpl = rows.Template.GetComponent<UiImage>();
        if (!evenColorKnown && tpl is not null)
        {
            evenColor = tpl.Color;
            evenColorKnown = true;
        }
        foreach (var old in rows.Rows)
            if (old.Avatar is not null) avatars?.ShowDefault(old.Avatar);

        string[] lines = reply.Split(RankingRow.RowSeparator);
        var shown = new List<int>(lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = lines[i].TrimEnd('\r');
            if (lines[i].Length > 0) shown.Add(i);
        }

        bool loadAvatars = avatars is not null && IsActiveAndEnabled;
        rows.Rebuild(shown.Count, row => FillRow(row, shown[row.Index], lines[shown[row.Index]], loadAvatars));
        loadingText?.SetActive(false);
        return true;
    }

    /// <summary>A task that asks the server for a list and shows it; a failed request leaves the rows as they were.</summary>
    public IEnumerator Load(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        using var request = WebWait.Post(url, fields);
        yield return WebWait.For(request);
        string? reply = WebWait.ReplyOf(request);
        if (reply is not null) Fill(reply);
    }

    private void FillRow(UiRow row, int line, string text, bool loadAvatar)
    {
        string[] f = text.Split(RankingRow.FieldSeparator);
        var back = row.Root.GetComponent<UiImage>();
        if (back is not null) back.Color = line % 2 == 1 ? ListLineColor() : evenColor;
        if (row.Name is not null) row.Name.Text = AllLanguages.Escape(f[0]);
        if (row.Score is not null) row.Score.Text = AllLanguages.Escape(f.Length > 2 ? f[2] : "");
        if (row.IndexLabel is not null) row.IndexLabel.Text = (line + 1).ToString(CultureInfo.InvariantCulture);
        if (loadAvatar && row.Avatar is not null && f.Length > 1) StartCoroutine(avatars!.Load(f[1], row.Avatar));
    }

    private static UiColor ListLineColor()
    {
        Vector4 c = Modules.colorListLine;
        return new UiColor(B(c.X), B(c.Y), B(c.Z), B(c.W));
    }

    private static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>
    /// A ranking list in a scroll view of <paramref name="size"/> under <paramref name="parent"/>: rows of 64 units
    /// with the parts "Avatar", "Index", "Name" and "Score".
    /// </summary>
    public static RankingList Build(UiRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, AvatarLoader? avatars)
    {
        var view = Ui.ScrollView(parent, name, anchor, position, size, 4f);
        var content = view.Content!;
        float width = size.X;
        var item = Ui.Panel(content, UiRowList.TemplateName, PageStyle.Top, Vector2.Zero, new Vector2(width, 64), UiColor.White, 10f);
        item.RaycastTarget = false;
        var index = PageStyle.TextAt(item.Rect, UiRow.IndexPart, "", 24f, new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(48, 48),
            UiAlign.Center, PageStyle.NavySolid);
        index.OutlineWidth = 0f;
        var avatar = Ui.Panel(item, UiRow.AvatarPart, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(48, 48), PageStyle.NavyLight, 24f);
        avatar.RaycastTarget = false;
        ShapeIcons.Make(avatar.Rect, ShapeIcons.Kind.Person, PageStyle.Center, Vector2.Zero, 30f);
        var label = PageStyle.TextAt(item.Rect, UiRow.NamePart, "", 24f, new Vector2(0f, 0.5f), new Vector2(112 + (width - 240) / 2, 0),
            new Vector2(width - 240, 48), UiAlign.Left, PageStyle.NavySolid);
        label.OutlineWidth = 0f;
        label.WordWrap = false;
        label.BestFit = true;
        label.MinFontSize = 14f;
        var score = PageStyle.TextAt(item.Rect, UiRow.ScorePart, "", 24f, new Vector2(1f, 0.5f), new Vector2(-64, 0), new Vector2(112, 48),
            UiAlign.Right, PageStyle.NavySolid);
        score.OutlineWidth = 0f;
        item.GameObject.SetActive(false);

        var list = view.GameObject.AddComponent<RankingList>();
        list.rows = content.GameObject.AddComponent<UiRowList>();
        list.avatars = avatars;
        return list;
    }
}
