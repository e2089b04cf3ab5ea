/*
 * Asks the pay center for a group's merchant, sending the build code as version, or empty text
 * without one.
 */
using NetWork;
using Vantorix.Store;

namespace NetWorkPayC;

public sealed class GetMerchantRequest : PayCenterRequest
{
    public GetMerchantRequest(Game game, string group, Action<string>? onResult) : base(game, onResult)
    {
        api = "pay/merchant";
        repeat = 5;
        repeatSpace = 1;
        AddParam("group", group);
        AddParam("version", FunctionDefine.Instance(game)?.buildCode ?? "");
    }
}
