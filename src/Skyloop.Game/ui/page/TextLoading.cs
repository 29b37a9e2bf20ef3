using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;

namespace Skyloop.Game.UI.Page;

/// <summary>An animated "Loading" label: the word followed by 1, 2, 3, then 0 full stops, one step a second.</summary>
public sealed class TextLoading : Component
{
    public UiLabel? textLoading;
    public string originText = "Loading";
    public int numDots;
    // The word with 0 to 3 dots, made once per word: the label's timer keeps running on hidden pages all game long.
    private readonly string[] shown = new string[4];
    private string? shownFor;

    /// <summary>Starts over with the current language's word.</summary>
    public void CallStart()
    {
        originText = AllLanguages.Get(AllLanguages.topLoading);
        CancelInvoke(nameof(UpdateText));
        numDots = 0;
        Show();
        Invoke(nameof(UpdateText), 0.25f, update ??= UpdateText);
    }

    /// <summary>One more dot (after three, none), again after a second.</summary>
    public void UpdateText()
    {
        numDots = numDots + 1 >= 4 ? 0 : numDots + 1;
        Show();
        Invoke(nameof(UpdateText), 1f, update ??= UpdateText);
    }

    private Action? update;

    private void Show()
    {
        if (textLoading is null) return;
        if (!ReferenceEquals(shownFor, originText))
        {
            shownFor = originText;
            for (int i = 0; i < shown.Length; i++) shown[i] = originText + new string('.', i);
        }
        textLoading.Text = shown[Math.Clamp(numDots, 0, shown.Length - 1)];
    }
}
