namespace Fireteam.Game.Saves.Codec;

/// <summary>
/// Puts a progress record together from the objects of a stream, following references from the root. Each reference
/// must lead to an object of the kind its member holds, which also rules out cycles: nothing a save holds can lead
/// back to an object of its own kind. Referenced arrays are copied, so no two members of a record share one.
/// </summary>
internal sealed class StoredGraph(IReadOnlyDictionary<int, StoredObject> objects)
{
    public SaveModel Record(int rootId)
    {
        var slots = ClassObject(rootId, SaveFileFormat.Model).Slots;
        return new SaveModel(SlotValue.ToInt32(slots[(int)SaveModelMember.Coins]), SlotValue.ToInt32(slots[(int)SaveModelMember.Diamonds]))
        {
            TargetScene = SlotValue.ToInt32(slots[(int)SaveModelMember.TargetScene]),
            Players = Int32Array(slots[(int)SaveModelMember.Players]),
            Cases = SlotValue.ToInt32(slots[(int)SaveModelMember.Cases]),
            Cards = Int32Array(slots[(int)SaveModelMember.Cards]),
            StartTutorialCompleted = SlotValue.ToBoolean(slots[(int)SaveModelMember.StartTutorialCompleted]),
            DragTutorialCompleted = SlotValue.ToBoolean(slots[(int)SaveModelMember.DragTutorialCompleted]),
            ArrowTutorialCompleted = SlotValue.ToBoolean(slots[(int)SaveModelMember.ArrowTutorialCompleted]),
            ShopTutorialCompleted = SlotValue.ToBoolean(slots[(int)SaveModelMember.ShopTutorialCompleted]),
            SquadUpgrades = Squad(slots[(int)SaveModelMember.SquadUpgrades]),
            PersonUpgrades = PersonArray(slots[(int)SaveModelMember.PersonUpgrades]),
            Room = SlotValue.ToInt32(slots[(int)SaveModelMember.Room]),
            InAppNoAds = SlotValue.ToBoolean(slots[(int)SaveModelMember.InAppNoAds]),
            InAppPremium = SlotValue.ToBoolean(slots[(int)SaveModelMember.InAppPremium]),
            InAppCoins = SlotValue.ToBoolean(slots[(int)SaveModelMember.InAppCoins]),
            NumberRequestsInterstitialAds = SlotValue.ToInt32(slots[(int)SaveModelMember.NumberRequestsInterstitialAds]),
            Music = SlotValue.ToBoolean(slots[(int)SaveModelMember.Music]),
            SFX = SlotValue.ToBoolean(slots[(int)SaveModelMember.SFX]),
            Vibration = SlotValue.ToBoolean(slots[(int)SaveModelMember.Vibration]),
            EndT = SlotValue.ToDateTime(slots[(int)SaveModelMember.EndT]),
        };
    }

    private int[]? Int32Array(long id)
    {
        if (id == 0) return null;
        return Find(id) is StoredInt32Array array ? (int[])array.Values.Clone() : throw Misplaced(id, "an array of integers");
    }

    // Every soldier reads the squad multipliers: an absent record reads as nothing bought, keeping the rest of the progress.
    private SquadUpgrades Squad(long id)
    {
        if (id == 0) return new SquadUpgrades();
        var slots = ClassObject(id, SaveFileFormat.Squad).Slots;
        return new SquadUpgrades
        {
            FireRate = SlotValue.ToSingle(slots[(int)SquadUpgradesMember.FireRate]),
            Damage = SlotValue.ToSingle(slots[(int)SquadUpgradesMember.Damage]),
            Shield = SlotValue.ToSingle(slots[(int)SquadUpgradesMember.Shield]),
            SpeedBoost = SlotValue.ToSingle(slots[(int)SquadUpgradesMember.SpeedBoost]),
            Health = SlotValue.ToSingle(slots[(int)SquadUpgradesMember.Health]),
        };
    }

    private PersonUpgrades?[]? PersonArray(long id)
    {
        if (id == 0) return null;
        if (Find(id) is not StoredPersonArray array) throw Misplaced(id, "the array of soldier upgrades");
        var elements = new PersonUpgrades?[array.Length];
        foreach (var (index, elementId) in array.Elements)
        {
            var level = ClassObject(elementId, SaveFileFormat.Person).Slots[SaveFileFormat.LevelSlot];
            elements[index] = new PersonUpgrades { Level = SlotValue.ToInt32(level) };
        }
        return elements;
    }

    private StoredClassObject ClassObject(long id, SaveClass expected) =>
        Find(id) is StoredClassObject found && found.Class == expected ? found : throw Misplaced(id, expected.Name);

    private StoredObject Find(long id) =>
        objects.TryGetValue((int)id, out var found) ? found : throw new SaveFileException($"it refers to object {id}, which it does not hold");

    private static SaveFileException Misplaced(long id, string expected) => new($"object {id} is not {expected}");
}
