namespace Wreckwave.Engine;

/// <summary>A component that fixes up its copy after <see cref="Object.Instantiate{T}(T)"/> copied its fields (caches, native handles).</summary>
public interface ICopyHook
{
    void AfterCopy(CloneMap map);
}
