namespace Wreckwave.Game.Core;

/// <summary>A body that a crash into sounds of flesh (the zombies of every mode), unless a <see cref="SurfaceMaterial"/> says otherwise.</summary>
public interface IFleshBody
{
}
