using Shipmates.Platform.Core;

namespace Shipmates.Game.Menu;

/// <summary>
/// Shows the preview of whatever a stored choice names (the figure, the hat, the weapon) and hides the
/// rest; a value with no preview shows none. Re-applied every frame, so it follows every change.
/// </summary>
public sealed class StoredChoicePreview : Behaviour
{
    /// <summary>The saved-state key of the choice, read with the default 0.</summary>
    public string key = "";

    /// <summary>The preview of each stored value; element 0 for the value 0. An entry may be null: nothing shows.</summary>
    public SceneObject?[] choices = [];

    public override void Update()
    {
        int value = Scene.Store.GetInt(key, 0);
        for (int i = 0; i < choices.Length; i++)
        {
            choices[i]?.SetActive(i == value);
        }
    }
}
