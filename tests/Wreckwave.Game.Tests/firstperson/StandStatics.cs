namespace Wreckwave.Game.Tests.FirstPerson;

/// <summary>What a stand leaves in class-wide places, dropped before each test.</summary>
internal static class StandStatics
{
    public static void Reset()
    {
        GameControllerNormalMode.instance = null;
        FPS_UI.Instance = null;
        Tolvek_GamePlayHandler.ResetEventsForTests();
        Tolvek_PlayerHandler.ResetEventsForTests();
        // No catalogue: a test's own car is the only one (the match would make its own from one).
        Resources.Clear();
        Quarn_PlayerVehicles.ResetForTests();
    }
}
