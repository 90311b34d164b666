namespace Wreckwave.Game.Ui;

/// <summary>The faces a panel can wear; every one is 9-sliced.</summary>
public enum UiPanelStyle
{
    /// <summary>Rounded, lighter top half, dark rim, white: tinted by the panel's colour (the match screens).</summary>
    Plain,
    /// <summary>The menus' slate card: a two-tone teal-grey gradient with a dark outline.</summary>
    Card,
    /// <summary>A dialog face: rounded, dark teal gradient, outline and a lighter header band.</summary>
    Dialog,
    /// <summary>A framed slot (lucky-draw cells, daily gifts).</summary>
    Slot,
    /// <summary>The dark groove of bars and counters.</summary>
    Track,
    /// <summary>A flat white rect, tinted: covers, backdrops.</summary>
    Flat,
}
