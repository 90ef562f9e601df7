using Shipmates.Game.Scenes;
using Shipmates.Platform.Core;

namespace Shipmates.Game.Tests.Fixtures;

/// <summary>
/// The game's own catalogue with one scene built by the test: the scene under test is the test's, and
/// wherever it leads (a loading scene, a result, the menu) is the game's own, so a load the game would
/// refuse is refused here too.
/// </summary>
internal static class TestCatalogue
{
    /// <summary>The name of a small scene that is no scene of the game's.</summary>
    public const string TestScene = "Test";

    /// <summary>The game's catalogue with <paramref name="name"/> (a scene of the game's, or a new one) built by <paramref name="build"/>.</summary>
    public static SceneCatalogue With(string name, Action<Scene> build)
    {
        SceneCatalogue catalogue = SceneCatalogue.CreateDefault();
        catalogue.Replace(name, build);
        return catalogue;
    }

    /// <summary>The game's catalogue plus a scene named <see cref="TestScene"/> built by <paramref name="build"/>.</summary>
    public static SceneCatalogue With(Action<Scene> build) => With(TestScene, build);
}
