namespace NetWork;

/// <summary>Result codes the client produces or acts on. Server codes are passed through unchanged.</summary>
public static class HttpRespCode
{
    // Transport failure kinds.
    public const int InProgress = -1, ConnectionError = -2, ProtocolError = -3, DataProcessingError = -4;
    // Minus the HTTP client's request state.
    public const int Queued = -1, Processing = -2, Initial = -3, Error = -4, Aborted = -5, ConnectionTimedOut = -6, TimedOut = -7;

    public const int Succ = 0;
    public const int ServerError = 1000;
    public const int SignError = 1099;
    public const int ReLogin = 1100;
    public const int BonusNotEnough = 1102, GemNotEnough = 1103;
    public const int ReInvoteCode = 1113, ErrorInvoteCode = 1114, LimitInvoteTimes = 1142, SelfInvoteCode = 1143, BothInvoteCode = 1144;
    public const int WithdrawCannotBeCancelled = 1119, Withdrawaling = 1126, RepeatWithdrawal = 1138;
    public const int WillStopServer = 1128, ServerStopped = 1129;
    public const int LimitLogin = 1130;
    public const int ActivityEnd = 1140, ProgressionRecharge_ActivityEnd = 1145;
    public const int Black = 1200, Frozen = 1203, NoAccount = 1204;
    public const int CommonErrorCode = 20001;
    public const int SerializeFail = 100000;
    public const int UnZipFail = 100001;
    public const int HttpClientError = 100002;
    public const int SerializeFailEx = 100003;

    public static bool IsActivityEndCode(int code) => code == ActivityEnd || code == ProgressionRecharge_ActivityEnd;

    /// <summary>The code of a transport failure: minus the request state, with the initial state as -3.</summary>
    public static int FromRequestState(HttpRequestState state) =>
        state == HttpRequestState.Initial ? Initial : -(int)state;
}
