namespace Vantorix.Content.Ui;

/// <summary>Keeps a button's key binding off until its keys are all up, so the key press that opened a
/// panel (Esc on the pause button, say) does not also press the panel's button bound to the same key.</summary>
public sealed class KeyGate : Component
{
    public KeyBinding? binding;

    protected internal override void Update()
    {
        if (binding == null || binding.enabled) { enabled = false; return; }
        foreach (var k in binding.keys) if (Game.Input.GetKey(k)) return;
        var pad = Game.Input.gamepad;
        if (pad.connected) foreach (var p in binding.pads) if (pad.IsDown(p)) return;
        binding.enabled = true;
        enabled = false;
    }
}
