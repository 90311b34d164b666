namespace Wreckwave.Game.Core;

/// <summary>Names the template a lobby panel type is made from ("UIInterface/" and this name).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PanelTemplateAttribute : Attribute
{
    public PanelTemplateAttribute(string name) => this.name = name;

    public string name { get; }

    /// <summary>The panel is built where it stands (the hub in the menu scene, a dialog in its opener), so no template of this name is registered.</summary>
    public bool builtInPlace { get; init; }
}
