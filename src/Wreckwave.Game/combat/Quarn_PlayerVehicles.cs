namespace Wreckwave.Game;

/// <summary>The car catalogue, loaded once from "Quarn_PlayerVehicles".</summary>
public sealed class Quarn_PlayerVehicles
{
    public const string ResourcePath = "Quarn_PlayerVehicles";

    private static Quarn_PlayerVehicles? s_instance;

    public SelectablePlayerVehicles[] playerVehicles = Array.Empty<SelectablePlayerVehicles>();

    public static Quarn_PlayerVehicles? Instance => s_instance ??= Resources.Load<Quarn_PlayerVehicles>(ResourcePath);

    internal static void ResetForTests() => s_instance = null;
}
