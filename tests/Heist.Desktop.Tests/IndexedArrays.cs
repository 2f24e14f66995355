using System.Collections;
using System.Reflection;
using Heist.Game;
using Heist.Platform;

namespace Heist.Desktop.Tests;

/// <summary>
/// The arrays of the two registries (and the directors' scene arrays) as long as their users index them. The
/// game's reads guard against an index past the end, so a short array would quietly drop a level's slot, a voice
/// line or a price. Every array field of these scripts needs a row here, so a new one cannot slip by.
/// </summary>
internal static class IndexedArrays
{
    /// <summary>Script and field, and the length its users need: the highest index they read plus one.</summary>
    public static readonly Dictionary<(Type Script, string Field), int> Needed = new()
    {
        // The city registry.
        [(typeof(References), nameof(References.callIcons))] = 0, // not read
        [(typeof(References), nameof(References.crossHair))] = 1, // every piece hidden during a call
        [(typeof(References), nameof(References.taskImages1))] = 2, // by level: mission 1 is levels 0 and 1
        [(typeof(References), nameof(References.task1ATScreen))] = 2,
        [(typeof(References), nameof(References.task2Images1))] = Levels.Count, // by level: mission 2 is levels 2 to 7
        [(typeof(References), nameof(References.task2AtScreen))] = Levels.Count,
        [(typeof(References), nameof(References.totalcoinsTxt))] = 1, // every coin label
        [(typeof(References), nameof(References.voice))] = 10, // the two calls' lines, 0 to 9
        [(typeof(References), nameof(References.coinsImage))] = 1, // every flying coin
        [(typeof(References), nameof(References.policeCrs))] = 1, // every police car of the escape
        [(typeof(LevelManager), nameof(LevelManager.levelsCheckPoints))] = 4, // levels 0, 1 and 3

        // The bank registry.
        [(typeof(BankReferences), nameof(BankReferences.totalCoinsTxt))] = 1,
        [(typeof(BankReferences), nameof(BankReferences.gunNameTxt))] = 1,
        [(typeof(BankReferences), nameof(BankReferences.weaponRequiredCoinsTxt))] = 1,
        [(typeof(BankReferences), nameof(BankReferences.weaponTypeButtons))] = ShopItems.LastItem + 1, // one tab per kind
        [(typeof(BankReferences), nameof(BankReferences.coinsImage))] = 1,
        [(typeof(BankReferences), nameof(BankReferences.gunDescriptions))] = 3, // a gun's power, accuracy, fire rate
        [(typeof(BankReferences), nameof(BankReferences.gunSprites))] = ShopItems.ItemsPerTab, // by gun on show
        [(typeof(BankReferences), nameof(BankReferences.gunImages))] = 2, // 0 and 1 by name
        [(typeof(BankReferences), nameof(BankReferences.bodyArmors))] = ShopItems.ItemsPerTab, // by armour on show
        [(typeof(BankReferences), nameof(BankReferences.task2Images))] = 7, // by level: the bank's levels 3 to 6
        [(typeof(BankReferences), nameof(BankReferences.task2ImagesATScreen))] = 7,
        [(typeof(BankReferences), nameof(BankReferences.guardForMission6))] = 1, // every basement guard
        [(typeof(BankRobberyLevelManager), nameof(BankRobberyLevelManager.levelsCheckPoints))] = 4, // levels 4 and 6 read 1 and 3
        // Item 0 of each tab is free; items 1 and 2 read prices 0 and 1.
        [(typeof(BankRobberyLevelManager), nameof(BankRobberyLevelManager.gunPrice))] = ShopItems.ItemsPerTab - 1,
        [(typeof(BankRobberyLevelManager), nameof(BankRobberyLevelManager.bodyArmorPrice))] = ShopItems.ItemsPerTab - 1,
        [(typeof(BankRobberyLevelManager), nameof(BankRobberyLevelManager.grenadePrice))] = ShopItems.ItemsPerTab - 1,
    };

    private static readonly HashSet<Type> Checked = [.. Needed.Keys.Select(k => k.Script)];

    public static void Check(Engine engine, SortedSet<string> problems)
    {
        foreach (var script in engine.FindObjectsOfType<Script>(includeInactive: true).Where(s => Checked.Contains(s.GetType())))
        {
            foreach (var field in script.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (!field.FieldType.IsArray) continue;
                var where = $"{script.GetType().Name}.{field.Name} on '{script.Owner.Name}'";
                if (!Needed.TryGetValue((script.GetType(), field.Name), out var needed))
                {
                    problems.Add($"{where} is an array with no needed length in the content check");
                    continue;
                }

                var length = (field.GetValue(script) as IList)?.Count ?? 0;
                if (length < needed) problems.Add($"{where} has {length} entries; its users index {needed}");
            }
        }
    }
}
