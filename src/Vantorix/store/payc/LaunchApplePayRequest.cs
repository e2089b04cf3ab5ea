/*
 * Launches an Apple Pay charge with five attempts, adding no charge fields itself.
 */
namespace NetWorkPayC;

public sealed class LaunchApplePayRequest : PayCenterRequest
{
    public LaunchApplePayRequest(Game game, Action<string>? onResult) : base(game, onResult)
    {
        api = "payments/apple_pay";
        repeat = 5;
        repeatSpace = 1;
    }
}
