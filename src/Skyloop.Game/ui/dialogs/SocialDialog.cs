using Skyloop.Engine.Input;
using Skyloop.Engine.UI;
using Skyloop.Game.Services;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>
/// Base of the social dialogs: they reach the network through the login and score-board controller, tell the player
/// short results through the page's note, and close on the back key unless a text field takes the typing.
/// </summary>
public abstract class SocialDialog : MessageDialog
{
    /// <summary>The login and score-board controller; handed by the scene builder.</summary>
    public FacebookController controller = null!;

    /// <summary>The title, note and button caption of a one-button offer, as the layout made them.</summary>
    internal (UiLabel Title, UiLabel Note, UiLabel Button) labels;

    /// <summary>Shows a short note over everything (the main page's toast).</summary>
    public Action<string>? say;

    /// <summary>Closes without doing anything.</summary>
    public void ButtonCloseClick()
    {
        if (!IsShown) return;
        Close();
        Click();
    }

    /// <summary>A field has the typing focus: the back key and the arrows belong to it.</summary>
    protected bool Typing => World.Service<UiEvents>().Focused is not null;

    protected override void Update()
    {
        if (IsShown && !OpenedThisFrame && !Typing && World.Input.Pressed(InputAction.Back)) ButtonCloseClick();
    }

    protected static void Caption(UiLabel? label, IReadOnlyList<string> entry)
    {
        if (label is not null) label.Text = Localisation.AllLanguages.Get(entry);
    }
}
