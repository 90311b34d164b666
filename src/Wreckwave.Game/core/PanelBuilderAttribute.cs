namespace Wreckwave.Game.Core;

/// <summary>
/// Marks the static method that builds a panel type's template (no arguments, returns the
/// template's root). The content registers every marked method under its type's template name at
/// start-up, so a new panel is found by its type: no list of registrations to extend.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PanelBuilderAttribute : Attribute
{
    public PanelBuilderAttribute(UIType type) => this.type = type;

    public UIType type { get; }
}
