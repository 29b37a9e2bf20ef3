using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>
/// Base of the dialogs: sits on the full-screen holder, opens its card with "TriOpen", closes it with "TriClose"
/// and hides the holder once the closing animation has ended. The backdrop fades with the card.
/// </summary>
public abstract class MessageDialog : Component
{
    private long openedFrame = -1;

    /// <summary>The set this dialog belongs to (hooks, rewarded video, the other dialogs).</summary>
    public DialogSet Set { get; internal set; } = null!;

    /// <summary>The card's animator (on the card's "Frame").</summary>
    public UiDialogAnimator Animator { get; internal set; } = null!;

    /// <summary>The dimming backdrop behind the card.</summary>
    public UiImage Backdrop { get; internal set; } = null!;

    /// <summary>Shown, including while its closing animation plays.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Sets every caption from the translation table at the current language.</summary>
    public abstract void ChangeAllLanguage();

    /// <summary>True in the frame the dialog was opened (a key that opened it must not also close it).</summary>
    internal bool OpenedThisFrame => openedFrame == Time.FrameCount;

    /// <summary>Shows the holder, fills the captions and pops the card open.</summary>
    protected internal void Open()
    {
        GameObject.SetActive(true);
        openedFrame = Time.FrameCount;
        ChangeAllLanguage();
        Animator.SetTrigger(UiDialogAnimator.OpenTrigger);
    }

    /// <summary>Starts the closing animation; the holder hides when it ends.</summary>
    protected void Close()
    {
        if (!IsShown) return;
        Animator.SetTrigger(UiDialogAnimator.CloseTrigger);
    }

    /// <summary>Hides at once, without the animation.</summary>
    protected void HideNow() => GameObject.SetActive(false);

    /// <summary>The back key went down while the dialog stands open (not in the frame that opened it).</summary>
    protected bool BackPressed() =>
        IsShown && Animator.IsOpen && !OpenedThisFrame && World.Input.Pressed(Engine.Input.InputAction.Back);

    /// <summary>The click sound (silent while sound effects are off).</summary>
    protected static void Click() => Modules.PlayAudioClipFree(Modules.audioButton, false);

    /// <summary>Keeps the backdrop's fade with the card and hides the holder after the card closed.</summary>
    protected override void LateUpdate()
    {
        if (!Animator.GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
            return;
        }
        Backdrop.Color = DialogStyle.Backdrop.Fade(Animator.Group.Alpha);
    }
}
