using Fireteam.Content.Art;
using Fireteam.Content.Audio;
using Fireteam.Content.Data;
using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Templates;

/// <summary>
/// The four soldier templates, types 0 to 3 (`Type0` to `Type3`): the model with its `Id`, the aim, legs that turn
/// with the drag, and the gun with its weapon values, its muzzles and flashes, its pool of bullets (grenades for the
/// launcher) and the source of its shot sound, and the animation whose "State" the squad sets. Soldiers carry no collider: strikes land on the squad's body.
/// </summary>
internal static class SoldierTemplates
{
    /// <summary>Bullets made ahead per weapon: what is in flight at its fire rate over a second or so.</summary>
    private static readonly int[] PoolSizes = [6, 12, 16, 3];

    /// <summary>Entry i is the template of soldier type i.</summary>
    public static readonly Template[] ByType = Enumerable.Range(0, SoldierArt.TypeCount).Select(Make).ToArray();

    private static Template Make(int type) => new($"Soldier {(PlayerTypes)type}", () => Build(type));

    private static SceneObject Build(int type)
    {
        var soldier = SoldierArt.Build(type, $"Soldier {(PlayerTypes)type}");
        var root = soldier.Root;
        var model = root.AddComponent<PlayerModel>();
        model.Id = type;
        model.HP = SquadStats.HP;
        model.Speed = SquadStats.Speed;
        root.AddComponent<ShotController>();
        // A soldier model that dies on its own takes its soldier away; strikes land on the squad's model instead.
        root.AddComponent<PlayerDeadAnimation>();
        root.AddComponent<Animator>().Controller = SoldierMotion.Controller;
        soldier.Legs.AddComponent<LegsView>();

        var gun = soldier.Weapon.Gun;
        var stats = WeaponStats.ByType[type];
        var weapon = gun.AddComponent<Weapon>();
        weapon.BulletSpeed = stats.BulletSpeed;
        weapon.Damage = stats.Damage;
        weapon.ShotsPerSec = stats.ShotsPerSec;
        weapon.AudioClip = BattleSounds.ShotOf(type);
        foreach (var muzzle in soldier.Weapon.Muzzles) weapon.Muzzle.Add(muzzle.Transform);
        weapon.Effects.AddRange(soldier.Weapon.Flashes);
        var bullets = gun.AddComponent<Pool>();
        bullets.Template = type == (int)PlayerTypes.Type3 ? BulletTemplates.Grenade : BulletTemplates.Bullet;
        bullets.Count = PoolSizes[type];
        bullets.AddCount = 4;
        gun.AddComponent<AudioSource>().Volume = 0.5f;
        // The shots follow the sound-effects switch like every other effect.
        gun.AddComponent<SFXMute>();
        return root;
    }
}
