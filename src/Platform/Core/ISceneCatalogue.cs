namespace Shipmates.Platform.Core;

/// <summary>The game's list of scenes: every name the game loads, each with the builder that fills it.</summary>
public interface ISceneCatalogue
{
    IReadOnlyCollection<string> Names { get; }

    bool Contains(string name);

    /// <summary>Creates the scene's objects and behaviours and sets the designer's values.</summary>
    void Build(string name, Scene scene);
}
