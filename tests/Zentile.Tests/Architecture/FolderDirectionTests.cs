/*
 * Looks for uses between types of the main assembly that go against the layer order, and fails
 * with all of them in one message. SourceFolders tells which folder a type belongs to, and
 * TypeReferences tells which types it uses. Each use that crosses folders is checked against the
 * allowed folders first and the two exception tables next; what passes neither becomes a line of
 * the message. The lookup reads the debug symbols beside the assembly, so the test can't run
 * without that file.
 */
using System.Runtime.CompilerServices;
using Xunit;
using Zentile.Ads;
using Zentile.Platform;

namespace Zentile.Tests.Architecture;

/// <summary>The folders of src/Zentile point one way: each uses only the folders the README's architecture lists for it.</summary>
public class FolderDirectionTests
{
    /// <summary>Top first: each folder may use the folders after it.</summary>
    private static readonly string[] Layers =
        ["scenes", "screens", "tutorial", "session", "powerups", "core", "ads", "themes", "profile", "feedback", "localization", "analytics", "shared", "tween", "platform"];

    /// <summary>
    /// Must stay below Layers, since static initializers run in textual order and this one reads
    /// it. Each folder maps to the tail of the list after it: "shared" gets "tween" and "platform",
    /// and "platform" gets an empty array.
    /// </summary>
    private static readonly Dictionary<string, string[]> MayUse =
        Layers.Select((folder, i) => (folder, below: Layers[(i + 1)..])).ToDictionary(l => l.folder, l => l.below);

    /// <summary>What is left of the old tangle: types a folder below their own may still use, each with why.</summary>
    private static readonly (Type Type, string Why)[] ReachedFromBelow =
    [
        (typeof(UIController), "every screen is opened and closed through the UI controller's Instance"),
        (typeof(UIExtentions), "the one way a screen is shown or hidden, kept in step with the UI controller's stack"),
        (typeof(ButtonGate), "the end and theme screens gate their buttons while they close"),
        (typeof(CommonDialogueInfo), "a theme purchase without gems asks through the common dialog"),
        (typeof(GemsAddedScreen), "the currency manager shows the gems it adds"),
        (typeof(StatisticsScreen), "game over opens the statistics of the game just played"),
        (typeof(FocusNavigator), "the keyboard cursor rings the held piece"),
        (typeof(GamePlayUI), "board pieces report placements and clears to the running game"),
        (typeof(ProgressData), "the board and the power-ups restore themselves from the saved game"),
        (typeof(ShapeInfo), "the saved game holds the waiting pieces"),
        (typeof(BombInfo), "the saved game holds the bombs"),
        (typeof(ScoreManager), "a placement adds its score"),
        (typeof(TimeModeProgresssBar), "clears extend the Timed countdown"),
        (typeof(GameOverReason), "the board says why a game ends"),
        (typeof(GameProgressTracker), "a power-up's use is saved with the game"),
        (typeof(GameRecorder), "a power-up's use is counted in the record of games"),
        (typeof(PowerUp), "the board and the cursor aim the chosen power-up"),
        (typeof(PowerUpManager), "the board asks for the power-up in hand"),
        (typeof(PowerUpProgressManager), "clears fill the power-up progress bar"),
        (typeof(ParticleManager), "a cleared block bursts into particles"),
        (typeof(GameMode), "the profile keeps a best score per mode"),
        (typeof(AdManager), "the profile and the currency manager reach the adverts for consent and rewards"),
        (typeof(ThemeManager), "the daily reward panel is themed"),
        (typeof(SpriteThemeTag), "a theme's sounds follow its sprites"),
        (typeof(UITheme), "a theme carries its sounds"),
        (typeof(ProfileManager), "sounds and music read the player's sound settings"),
        (typeof(ComfortSettings), "sounds and music follow the comfort settings"),
        (typeof(UIFeedback), "the language buttons click"),
    ];

    /// <summary>Types that may use a type (any, when null) of a folder above their own, each with why.</summary>
    private static readonly (Type From, Type? To, string Why)[] ReachesAbove =
    [
        (typeof(ContentJson), null, "the generated readers of the config records name the records they read"),
        (typeof(Engine), typeof(IMobileAds), "each engine carries the advert SDK it runs with"),
    ];

    [Fact]
    public void Every_folder_uses_only_the_folders_below_it()
    {
        var assembly = typeof(Engine).Assembly;
        var folders = SourceFolders.Of(assembly);
        // The loop below skips a type without a folder, so a gap in the lookup would hide its
        // uses; this check makes such a gap fail first. Nested types are left out because they
        // count under their outermost type, and compiler-generated ones because they have no
        // source file of their own to place.
        var unplaced = assembly.GetTypes()
            .Where(type => type.DeclaringType == null && !type.IsDefined(typeof(CompilerGeneratedAttribute), false) && type.Name != "<Module>")
            .Where(type => !folders.ContainsKey(type))
            .Select(type => type.FullName);
        Assert.Empty(unplaced);

        // A set, because the same pair can turn up from a type and again from its nested types;
        // ordinal sorting keeps the message in the same order on every machine.
        var edges = new SortedSet<string>(StringComparer.Ordinal);
        // Nested types are included here: lambdas and iterators compile into them, and their uses
        // are charged to the outermost type.
        foreach (var type in assembly.GetTypes())
        {
            if (!folders.TryGetValue(SourceFolders.Outermost(type), out var from))
                continue;
            foreach (var used in TypeReferences.Of(type))
            {
                var target = SourceFolders.Outermost(used);
                // Drops uses of other assemblies, of types without a folder, and within one
                // folder.
                if (target.Assembly != assembly || !folders.TryGetValue(target, out var to) || to == from)
                    continue;
                // With "core" before "themes" in Layers, a core type using a theme type stops
                // here, while the reverse goes on to the exceptions. A folder missing from Layers
                // has no entry, so each use it makes of another folder needs an exception.
                if (MayUse.TryGetValue(from, out var allowed) && allowed.Contains(to))
                    continue;
                // The first table looks at the used type alone, so an entry opens that type to
                // every folder. The second also looks at the user, and a null target lets that
                // user reach anything.
                if (ReachedFromBelow.Any(e => e.Type == target) || ReachesAbove.Any(e => e.From == SourceFolders.Outermost(type) && (e.To == null || e.To == target)))
                    continue;
                edges.Add($"{from} -> {to}: {SourceFolders.Outermost(type).Name} uses {target.Name}");
            }
        }
        Assert.True(edges.Count == 0, string.Join("\n", edges));
    }
}
