using Pyramid.Engine;

namespace Pyramid.Game.Menus;

/// <summary>
/// The settings' controls page: every action with its keys and its pad control. Choosing an
/// action's key button waits for the next key and makes it that action's key.
/// </summary>
public class ControlsPage : Behaviour
{
    /// <summary>The key button of each action, in the order of <see cref="KeyBindings.Actions"/> (null where it cannot change).</summary>
    public Button?[] KeyButtons = new Button?[KeyBindings.Actions.Count];
    public Text[] KeyTexts = new Text[KeyBindings.Actions.Count];
    public Text Prompt = null!;
    public EventSystem ES = null!;

    private string? listening;
    private Key takenKey = Key.None;
    private int takenIndex = -1;
    private int listenFrame = -1;
    private int lastListenedFrame = -1;

    /// <summary>Waiting for a key (or for the new key's release), or was a frame ago: Escape belongs to this page then.</summary>
    public bool HoldsBack => listening != null || takenKey != Key.None || lastListenedFrame >= Time.FrameCount - 1;

    public string? Listening => listening;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => StopListening();

    /// <summary>Starts waiting for the new key of one action (bound to its key button).</summary>
    public void Listen(string id)
    {
        listening = id;
        listenFrame = Time.FrameCount;
        // Movement keys must not move the selection while a key is being chosen.
        ES.Enabled = false;
        // The pad's B backs out as Esc does; a pad player is told so.
        Prompt.Value = "請按下「" + KeyBindings.Action(id).Label + "」的新按鍵（" + (Player.XboxController.XboxMode ? "Esc ／ B" : "Esc") + " 取消）";
    }

    public void ResetKeys()
    {
        KeyBindings.ResetToDefaults();
        Prompt.Value = "已恢復預設按鍵";
        Refresh();
    }

    protected override void Update()
    {
        if (takenKey != Key.None)
        {
            // The new key is still down: were the menu live again, that press would move the
            // selection or choose a control. It comes back once the key is let go.
            lastListenedFrame = Time.FrameCount;
            if (Input.GetKey(takenKey)) return;
            takenKey = Key.None;
            GiveBackFocus(takenIndex);
        }
        if (listening == null) return;
        lastListenedFrame = Time.FrameCount;
        // The press that chose the button is not the new key.
        if (Time.FrameCount == listenFrame) return;
        if (MenuBack.Take())
        {
            Prompt.Value = "";
            StopListening();
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !Input.GetKeyDown(key)) continue;
            var refused = KeyBindings.Rebind(listening, key);
            Prompt.Value = refused ?? KeyBindings.Action(listening).Label + "：" + KeyBindings.KeyName(key);
            takenIndex = IndexOf(listening);
            takenKey = key;
            listening = null;
            Refresh();
            return;
        }
    }

    private void StopListening()
    {
        if (takenKey != Key.None)
        {
            takenKey = Key.None;
            GiveBackFocus(takenIndex);
        }
        if (listening == null) return;
        var id = listening;
        listening = null;
        GiveBackFocus(IndexOf(id));
    }

    private void GiveBackFocus(int index)
    {
        if (ES != null) ES.Enabled = true;
        if (index >= 0) KeyButtons[index]?.Select();
    }

    /// <summary>Writes every action's keys into its row.</summary>
    public void Refresh()
    {
        for (var i = 0; i < KeyBindings.Actions.Count; i++)
        {
            if (KeyTexts[i] == null) continue;
            var action = KeyBindings.Actions[i];
            KeyTexts[i].Value = KeyBindings.KeyName(KeyBindings.KeyOf(action.Id));
        }
    }

    private static int IndexOf(string id)
    {
        for (var i = 0; i < KeyBindings.Actions.Count; i++)
            if (KeyBindings.Actions[i].Id == id) return i;
        return -1;
    }
}
