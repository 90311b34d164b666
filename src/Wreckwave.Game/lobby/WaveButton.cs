namespace Wreckwave.Game.Lobby;

/// <summary>One wave on the wave map; its button is the tap target. A wave not yet reached shows with a padlock and cannot be tapped.</summary>
public sealed class WaveButton : Behaviour
{
    public Button? selectButton;
    public GameObject? lockMark;

    public bool locked => selectButton != null && !selectButton.interactable;

    public void SetLocked(bool isLocked)
    {
        if (selectButton != null) selectButton.interactable = !isLocked;
        if (lockMark != null) lockMark.SetActive(isLocked);
    }
}
