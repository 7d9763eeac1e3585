using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Tells the player about trouble with the save files: at the start, when none of the stored files
/// could be read (and where they were kept); once a run, when saving starts failing.
/// </summary>
public sealed class SaveNotices : Component
{
    /// <summary>Ahead of every popup of the loop: the player should know before playing on.</summary>
    public const int Priority = -10;

    public LocalizedString unreadableTitle = new("UI", "save_unreadable_title");
    public LocalizedString unreadableMessage = new("UI", "save_unreadable_message");
    public LocalizedString failedTitle = new("UI", "save_failed_title");
    public LocalizedString failedMessage = new("UI", "save_failed_message");
    public LocalizedString ok = new("UI", "button_ok");

    protected override void Start()
    {
        if (SaveLoadManager.Instance?.UnreadableProgressFolder is { } folder) Queue(unreadableTitle, unreadableMessage, folder);
    }

    protected override void Update()
    {
        if (SaveLoadManager.Instance is { } m && m.TakeSaveFailureNotice()) Queue(failedTitle, failedMessage, SaveLoadManager.SaveFolder);
    }

    private void Queue(LocalizedString title, LocalizedString message, string folder)
    {
        var where = new IVariable[] { L10n.String(folder) };
        PopupUI.AddRequest(Priority, () =>
        {
            PopupUI.SetH1(title);
            PopupUI.SetH2(message, where);
            PopupUI.SetConfirmButton(ok, null, false);
            PopupUI.Show();
        });
    }
}
