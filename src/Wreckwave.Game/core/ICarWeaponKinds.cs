namespace Wreckwave.Game.Core;

/// <summary>The weapon kinds a catalogue car carries, in the order its places in the stored upgrade record go.</summary>
public interface ICarWeaponKinds
{
    IEnumerable<string> weaponKinds { get; }
}
