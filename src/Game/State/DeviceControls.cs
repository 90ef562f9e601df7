using Shipmates.Platform.Core;
using Shipmates.Platform.Input;

namespace Shipmates.Game.State;

/// <summary>Shows the controls of the device the player is using: the keys' list or the pad's, switching as the player does.</summary>
public sealed class DeviceControls : Behaviour
{
    public SceneObject? keys;

    public SceneObject? pad;

    public override void Start() => Apply();

    public override void LateUpdate() => Apply();

    private void Apply()
    {
        bool usingPad = Scene.Input.Device == InputDevice.Pad;
        if (keys != null && keys.ActiveSelf == usingPad)
        {
            keys.SetActive(!usingPad);
        }
        if (pad != null && pad.ActiveSelf != usingPad)
        {
            pad.SetActive(usingPad);
        }
    }
}
