using System.Text;

namespace Fireteam.Game.Saves.Codec;

/// <summary>
/// The layout of the save file: the library and the three stored classes with their members, in the order they are
/// written. Names, order and types are the file format; changing any of them makes earlier saves unreadable.
/// </summary>
internal static class SaveFileFormat
{
    /// <summary>The library every stored class belongs to. Matched by name on reading, so it never changes.</summary>
    public const string LibraryName = "Fireteam.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string PersonUpgradesArrayName = "_MainAssets.Scripts.Player.PersonUpgrades[]";

    /// <summary>The only member of a soldier type's upgrades.</summary>
    public const int LevelSlot = 0;

    public static readonly byte[] Utf8LibraryName = Encoding.UTF8.GetBytes(LibraryName);

    public static readonly SaveClass Squad = new("_MainAssets.Scripts.Player.SquadUpgrades",
    [
        SaveMember.Primitive("FireRate", NrbfPrimitiveType.Single),
        SaveMember.Primitive("Damage", NrbfPrimitiveType.Single),
        SaveMember.Primitive("Shield", NrbfPrimitiveType.Single),
        SaveMember.Primitive("SpeedBoost", NrbfPrimitiveType.Single),
        SaveMember.Primitive("Health", NrbfPrimitiveType.Single),
    ]);

    public static readonly SaveClass Person = new("_MainAssets.Scripts.Player.PersonUpgrades",
    [
        SaveMember.Primitive("Level", NrbfPrimitiveType.Int32),
    ]);

    public static readonly SaveClass Model = new("_MainAssets.Scripts.Saves.SaveModel",
    [
        SaveMember.Primitive("TargetScene", NrbfPrimitiveType.Int32),
        SaveMember.PrimitiveArray("Players", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("<Coins>k__BackingField", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("<Diamonds>k__BackingField", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("Cases", NrbfPrimitiveType.Int32),
        SaveMember.PrimitiveArray("Cards", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("StartTutorialCompleted", NrbfPrimitiveType.Boolean),
        SaveMember.Primitive("DragTutorialCompleted", NrbfPrimitiveType.Boolean),
        SaveMember.Primitive("ArrowTutorialCompleted", NrbfPrimitiveType.Boolean),
        SaveMember.Primitive("ShopTutorialCompleted", NrbfPrimitiveType.Boolean),
        SaveMember.Class("SquadUpgrades", Squad),
        SaveMember.ClassArray("PersonUpgrades", PersonUpgradesArrayName),
        SaveMember.Primitive("Room", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("InAppNoAds", NrbfPrimitiveType.Boolean),
        SaveMember.Primitive("InAppPremium", NrbfPrimitiveType.Boolean),
        SaveMember.Primitive("InAppCoins", NrbfPrimitiveType.Boolean),
        SaveMember.Primitive("NumberRequestsInterstitialAds", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("Music", NrbfPrimitiveType.Boolean),
        SaveMember.Primitive("SFX", NrbfPrimitiveType.Boolean),
        SaveMember.Primitive("Vibration", NrbfPrimitiveType.Boolean),
        SaveMember.Primitive("EndT", NrbfPrimitiveType.DateTime),
    ]);

    /// <summary>The stored class with this UTF-8 name, or null for a class that has no place in a save.</summary>
    public static SaveClass? ClassNamed(ReadOnlySpan<byte> utf8Name)
    {
        if (utf8Name.SequenceEqual(Model.Utf8Name)) return Model;
        if (utf8Name.SequenceEqual(Squad.Utf8Name)) return Squad;
        if (utf8Name.SequenceEqual(Person.Utf8Name)) return Person;
        return null;
    }
}
