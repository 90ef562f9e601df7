/*
 * Guards which top-level folders of the game assembly may depend on which. FolderOf maps a type to
 * its folder, Folders lists those present, and TypesIn finds the types of one folder that depend
 * on another. From these the tests check that nothing outside the scenes uses them, that World
 * uses no other folder, and that no two folders use each other.
 */
using System.Reflection;
using NetArchTest.Rules;
using Shipmates.Game.State;

namespace Shipmates.Game.Tests.Architecture;

// The checks read the compiled types, so a fully qualified name or a global using counts as much as a
// using line does.
public class LayerTests
{
    const string Root = "Shipmates.Game";
    const string ScenesNamespace = Root + ".Scenes";

    static readonly Assembly Game = typeof(SaveKeys).Assembly;

    // A folder is the first namespace part under the project's root: Ads, Modes, Scenes, World...
    static string? FolderOf(Type type)
    {
        var name = type.Namespace;
        if (name is null || !name.StartsWith(Root + ".", StringComparison.Ordinal))
            return null;
        // For Shipmates.Game.Scenes.Ship the rest is "Scenes.Ship" and the folder "Scenes". The
        // extra 1 skips the dot. Types directly in the root namespace have already returned null.
        var rest = name[(Root.Length + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? rest : rest[..dot];
    }

    static List<string> Folders()
    {
        var folders = new List<string>();
        foreach (var type in Game.GetTypes())
        {
            var folder = FolderOf(type);
            if (folder is not null && !folders.Contains(folder))
                folders.Add(folder);
        }
        // A fixed order keeps the pairs and the failure messages the same from run to run.
        folders.Sort(StringComparer.Ordinal);
        return folders;
    }

    static List<string> TypesIn(string folder, string dependsOn)
    {
        var found = Types.InAssembly(Game).That().ResideInNamespace(Root + "." + folder)
            .And().HaveDependencyOn(Root + "." + dependsOn).GetTypes();
        var names = new List<string>();
        // Keeps exact folder matches, so a namespace that merely begins with the same letters is
        // not counted.
        foreach (var type in found)
            if (FolderOf(type) == folder)
                names.Add(type.FullName!);
        return names;
    }

    [Fact]
    public void No_type_outside_the_scenes_refers_to_a_type_in_them()
    {
        var result = Types.InAssembly(Game).That().DoNotResideInNamespace(ScenesNamespace)
            .ShouldNot().HaveDependencyOn(ScenesNamespace).GetResult();
        // The message is built even when the check passes, so a null list of names has to be
        // replaced.
        Assert.True(result.IsSuccessful,
            "These use the scenes: " + string.Join(", ", result.FailingTypeNames ?? []));
    }

    [Fact]
    public void The_world_under_the_rules_uses_no_other_folder()
    {
        var users = new List<string>();
        foreach (var folder in Folders())
            if (folder != "World")
                foreach (var name in TypesIn("World", folder))
                    users.Add($"{name} uses {folder}");
        Assert.True(users.Count == 0, string.Join("\n", users));
    }

    [Fact]
    public void No_two_folders_refer_to_each_other()
    {
        var folders = Folders();
        // The scenes are built from the rules, so a check that saw no use of State there would see nothing.
        Assert.NotEmpty(TypesIn("Scenes", "State"));
        var cycles = new List<string>();
        // Starting j after i visits each pair once; both directions are queried inside. If the
        // first finds nothing, the pair cannot be mutual and the second is skipped.
        for (var i = 0; i < folders.Count; i++)
            for (var j = i + 1; j < folders.Count; j++)
            {
                var there = TypesIn(folders[i], folders[j]);
                if (there.Count == 0)
                    continue;
                var back = TypesIn(folders[j], folders[i]);
                if (back.Count > 0)
                    cycles.Add($"{folders[i]} <-> {folders[j]} ({string.Join(", ", there)} / {string.Join(", ", back)})");
            }
        Assert.True(cycles.Count == 0, string.Join("\n", cycles));
    }
}
