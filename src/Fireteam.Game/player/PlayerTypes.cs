namespace Fireteam.Game.Player;

/// <summary>
/// The first four soldier types. A type's number indexes the roster, the cards and the per-soldier upgrades of the
/// progress record and the soldier templates, and it is the <c>Id</c> of that soldier's model.
/// </summary>
public enum PlayerTypes
{
    Type0 = 0,
    Type1 = 1,
    Type2 = 2,
    Type3 = 3,
}
