namespace Vantorix.PayServer.Tests;

/// <summary>The ways a player pays in the game.</summary>
public enum PayWay
{
    PaypalPage,
    PaypalAtOnce,
    PaypalServerApi,
    CardPage,
    CardAtOnce,
    CardBrowser,
}
