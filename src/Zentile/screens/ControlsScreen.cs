using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The controls screen "Controls": every action with its key and gamepad button. A pressed row waits for the next key or
/// button and binds it there (one that meant another action swaps with it); Escape or the back button while it waits
/// leaves the row as it was, so the back key can never be lost; so does a gamepad unplugged while it waits. The reset restores the defaults. Every change is stored.
/// </summary>
public sealed class ControlsScreen : Component
{
    public const string ObjectName = "Controls";

    public List<ControlRow> rows = [];
    public Text? txtWaiting;

    private ControlRow? waiting;

    private InputBindings Bindings => engine.Input.Bindings;

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => StopWaiting();

    public void OnRowPressed(ControlRow row)
    {
        if (!ButtonGate.Pressed()) return;
        waiting = row;
        // The back key cancels the wait instead of closing the screen.
        engine.BackKeyTaker = StopWaiting;
        Refresh();
    }

    public void OnResetButtonPressed()
    {
        if (!ButtonGate.Pressed()) return;
        Bindings.Keys.Reset();
        Bindings.Buttons.Reset();
        ControlBindings.Save(Bindings);
        Refresh();
    }

    public void OnCloseButtonPressed()
    {
        if (ButtonGate.Pressed()) gameObject.Deactivate();
    }

    protected internal override void Update()
    {
        if (waiting is not { } row) return;
        var input = engine.Input;
        // A gamepad pulled out mid-wait may have been the only way to answer it: the row goes back as it was.
        if (input.GamepadLost)
        {
            StopWaiting();
            return;
        }
        var bound = false;
        foreach (var key in input.KeysPressed)
            if (!bound && key != Key.Escape) bound = Bindings.Keys.Rebind(row.action, key) || Bindings.Keys.Primary(row.action) == key;
        foreach (var button in input.ButtonsPressed)
            if (!bound) bound = Bindings.Buttons.Rebind(row.action, button) || Bindings.Buttons.Primary(row.action) == button;
        if (!bound) return;
        // The key that was bound does nothing else in this frame.
        input.TakeAll();
        ControlBindings.Save(Bindings);
        StopWaiting();
    }

    private void StopWaiting()
    {
        if (waiting == null) return;
        waiting = null;
        engine.BackKeyTaker = null;
        Refresh();
    }

    private void Refresh()
    {
        var waitText = LocalizationManager.Instance.GetTextWithTag("txtControlsWaiting");
        foreach (var row in rows)
        {
            var isWaiting = row == waiting;
            if (row.keyLabel != null) row.keyLabel.text = isWaiting ? waitText : ControlBindings.Name(Bindings.Keys.Primary(row.action));
            if (row.buttonLabel != null) row.buttonLabel.text = isWaiting ? "" : ControlBindings.Name(Bindings.Buttons.Primary(row.action));
        }
    }
}
