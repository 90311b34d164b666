namespace Wreckwave.Engine;

/// <summary>Outlines its object's text by <see cref="Shadow.effectDistance"/>.x canvas units (on images it acts as a shadow).</summary>
public sealed class Outline : Shadow
{
}
