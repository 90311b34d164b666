namespace Wreckwave.Game;

/// <summary>One wave on the wave map; its button is the tap target.</summary>
public sealed class WaveButton : Behaviour
{
    public Button? selectButton;
}
