namespace Wreckwave.Game.Core;

/// <summary>The loading screen's button that opens the store page of a promoted game.</summary>
public sealed class HighRecommentInLoading : Behaviour
{
    public string _highlyGamePackageId = "";

    public void OnClickOpenBtn() => StoreLinks.OpenStorePage(_highlyGamePackageId);
}
