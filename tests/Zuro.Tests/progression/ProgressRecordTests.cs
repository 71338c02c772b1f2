/*
 * Sends one filled PlayerData through the save file, the menu, the menu's own save, the gameplay
 * scene and that scene's save, checking the members after each hop. Members are reached by name
 * through reflection, so one table of names and values serves the record, the menu and the manager
 * alike. The hops build on each other: a later one reads what an earlier one wrote.
 */
using System.Reflection;

namespace Zuro.Tests;

public class ProgressRecordTests
{
    // Every member a value no other member has (the bought values matching their steps), so a copy
    // that drops, swaps or defaults a member shows.
    static readonly (string name, object value)[] Distinct =
    {
        ("levelNo", 5), ("stickAmount", 6), ("fireAmount", 7), ("stoneAmount", 8), ("shieldAmount", 9),
        ("money", 1234), ("playerDamage", 20f), ("playerHealth", 5f), ("attackSpeed", 1.4f), ("smashTime", 15f),
        ("playerDamageLevel", 2), ("playerHealthLevel", 1), ("attackSpeedLevel", 4), ("smashTimeLevel", 3),
    };

    /// <summary>
    /// A name the holder lacks throws here with the type and the name, instead of surfacing later
    /// as a null reference.
    /// </summary>
    static FieldInfo Field(object holder, string name) =>
        holder.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException($"{holder.GetType().Name} has no {name}");

    static void AssertHolds(object holder, string where)
    {
        // Equals on boxed values compares the type too, so the int 5 of levelNo does not match the
        // float 5f of playerHealth.
        foreach (var (name, value) in Distinct)
            Assert.True(value.Equals(Field(holder, name).GetValue(holder)), $"{where}: {name} is {Field(holder, name).GetValue(holder)}, not {value}");
    }

    [Fact]
    public void EveryMemberCrossesTheFileTheMenuAndTheGameplaySceneUnchanged()
    {
        // Ties the table to the class, names and order both: a field added to PlayerData fails
        // here until it has a row.
        Assert.Equal(typeof(PlayerData).GetFields().Select(f => f.Name), Distinct.Select(d => d.name));
        using var h = new GameHarness();
        var record = new PlayerData();
        foreach (var (name, value) in Distinct) Field(record, name).SetValue(record, value);
        Assert.True(SaveSystem.Write(record));

        var menu = h.StartMenu();
        AssertHolds(menu, "menu");
        SaveSystem.SaveMenuData(menu);
        AssertHolds(SaveSystem.LoadData()!, "the menu's save");

        h.host.LoadScene(GameplayScene.BuildIndex);
        h.Step(1);
        AssertHolds(h.manager, "gameplay");
        SaveSystem.SaveGameplayData(h.manager);
        AssertHolds(SaveSystem.LoadData()!, "the gameplay scene's save");
    }
}
