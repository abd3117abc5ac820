using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Game.Sounds;

/// <summary>Put on a button: every tap on it requests the button click.</summary>
public sealed class ButtonSFX : Component
{
    protected override void PointerTapped(PointerEvent pointer) => SoundFX.Request(SFXType.Button);
}
