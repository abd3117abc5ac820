/*
 * Decodes a stream with System.Formats.Nrbf, independently of the game's own reader, and asserts
 * that it holds the expected record. AssertHolds checks the root's type and member count, then
 * each member by its stored name. Arrays and nested records go through helpers that turn both
 * sides into the same comparable form.
 */
using System.Formats.Nrbf;
using Fireteam.Game.Saves;

namespace Fireteam.Game.Tests.Saves;

/// <summary>Decodes a stream with Microsoft's reader of the format and checks that it holds the record, member by member.</summary>
internal static class StandardDecoderCheck
{
    public static void AssertHolds(SaveModel expected, byte[] stream)
    {
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(stream));
        Assert.Equal("_MainAssets.Scripts.Saves.SaveModel", root.TypeName.FullName);
        Assert.Equal(SaveStreamShape.StandardLibrary, root.TypeName.AssemblyName?.FullName);
        // The lookups below ask only for known names; the count also catches a surplus member.
        Assert.Equal(21, root.MemberNames.Count());

        Assert.Equal(expected.TargetScene, root.GetInt32("TargetScene"));
        Assert.Equal(expected.Players, Ints(root, "Players"));
        // Coins and Diamonds are stored under the names of their backing fields, so the plain
        // property names would not be found.
        Assert.Equal(expected.Coins, root.GetInt32("<Coins>k__BackingField"));
        Assert.Equal(expected.Diamonds, root.GetInt32("<Diamonds>k__BackingField"));
        Assert.Equal(expected.Cases, root.GetInt32("Cases"));
        Assert.Equal(expected.Cards, Ints(root, "Cards"));
        Assert.Equal(expected.StartTutorialCompleted, root.GetBoolean("StartTutorialCompleted"));
        Assert.Equal(expected.DragTutorialCompleted, root.GetBoolean("DragTutorialCompleted"));
        Assert.Equal(expected.ArrowTutorialCompleted, root.GetBoolean("ArrowTutorialCompleted"));
        Assert.Equal(expected.ShopTutorialCompleted, root.GetBoolean("ShopTutorialCompleted"));
        Assert.Equal(expected.Room, root.GetInt32("Room"));
        Assert.Equal(expected.InAppNoAds, root.GetBoolean("InAppNoAds"));
        Assert.Equal(expected.InAppPremium, root.GetBoolean("InAppPremium"));
        Assert.Equal(expected.InAppCoins, root.GetBoolean("InAppCoins"));
        Assert.Equal(expected.NumberRequestsInterstitialAds, root.GetInt32("NumberRequestsInterstitialAds"));
        Assert.Equal(expected.Music, root.GetBoolean("Music"));
        Assert.Equal(expected.SFX, root.GetBoolean("SFX"));
        Assert.Equal(expected.Vibration, root.GetBoolean("Vibration"));
        var date = root.GetDateTime("EndT");
        // DateTime equality ignores Kind, so ticks and kind are compared separately.
        Assert.Equal((expected.EndT.Ticks, expected.EndT.Kind), (date.Ticks, date.Kind));

        var squad = root.GetClassRecord("SquadUpgrades")!;
        Assert.Equal("_MainAssets.Scripts.Player.SquadUpgrades", squad.TypeName.FullName);
        var upgrades = expected.SquadUpgrades;
        // Floats are compared by their bits, which tells apart NaN payloads and the two zeros.
        Assert.Equal(
            new[] { upgrades.FireRate, upgrades.Damage, upgrades.Shield, upgrades.SpeedBoost, upgrades.Health }.Select(SaveRecords.Bits),
            new[] { "FireRate", "Damage", "Shield", "SpeedBoost", "Health" }.Select(m => SaveRecords.Bits(squad.GetSingle(m))));

        Assert.Equal(Levels(expected.PersonUpgrades), Levels(root));
    }

    /// <summary>
    /// An absent array gives null and so matches only a null expectation, not an empty array. A
    /// present one must be a one-dimensional array of Int32.
    /// </summary>
    private static int[]? Ints(ClassRecord record, string member) =>
        record.GetArrayRecord(member) is { } array ? Assert.IsAssignableFrom<SZArrayRecord<int>>(array).GetArray() : null;

    /// <summary>
    /// Both overloads must produce the same text: levels 5, absent, 7 become "5,null,7". An absent
    /// array is "absent" and an empty one the empty string, so the two stay distinct.
    /// </summary>
    private static string Levels(PersonUpgrades?[]? elements) =>
        elements is null ? "absent" : string.Join(",", elements.Select(e => e is null ? "null" : e.Level.ToString()));

    private static string Levels(ClassRecord root)
    {
        if (root.GetArrayRecord("PersonUpgrades") is not { } record) return "absent";
        // The decoder resolves references and spreads out runs of absent elements, so the layout
        // of the stream makes no difference to the text.
        var array = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(record);
        Assert.Equal("_MainAssets.Scripts.Player.PersonUpgrades[]", array.TypeName.FullName);
        return string.Join(",", array.GetArray().Select(e => e is ClassRecord element ? element.GetInt32("Level").ToString() : "null"));
    }
}
