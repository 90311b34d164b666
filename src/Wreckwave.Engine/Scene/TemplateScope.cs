namespace Wreckwave.Engine;

/// <summary>
/// While open, new game objects are created as templates (outside every scene), so content
/// code can build a template tree with plain constructors and nothing of it runs.
/// </summary>
public readonly struct TemplateScope : IDisposable
{
    private readonly World _world;

    public TemplateScope()
    {
        _world = World.Current;
        _world.templateDepth++;
    }

    public void Dispose() => _world.templateDepth--;
}
