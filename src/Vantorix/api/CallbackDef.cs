/*
 * Declares the delegate shapes that payment code passes around; FunctionDefine's charge events use
 * the Commodity one, and the two OnCallBackResp forms hand a Response back to the caller while the
 * others return nothing.
 */
namespace NetWork;

/// <summary>The callback types of the payment kit.</summary>
public static class CallbackDef
{
    public delegate void OnCallBackParams0();
    public delegate void OnCallBackParams1(int status);
    public delegate void OnCallBackParams1_F(float status);
    public delegate void OnCallBackParams2(GameObject target);
    public delegate void OnCallBack1String(string text);
    public delegate void OnCallBackParams1_Commodity(Commodity commodity);
    public delegate Response OnCallBackResp(string json);
    public delegate Response OnCallBackResp2(string api, string json);
    public delegate void OnCallBackParamResp(Response response);
}
