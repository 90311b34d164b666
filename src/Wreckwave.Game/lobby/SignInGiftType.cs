namespace Wreckwave.Game.Lobby;

/// <summary>What a gift is: coins, medical bags, a vehicle or a ticket.</summary>
public enum SignInGiftType
{
    Coin = 0,
    MedicalBag = 1,
    Gun = 2,
    Ticket = 3,
}
