namespace NetWorkPayC;

/// <summary>Order status numbers of the pay center.</summary>
public enum QueryOrderState
{
    Creat = 0,
    Paying = 1,
    PayFailed = 2,
    PaySuccess = 3,
    PayBacking = 4,
    PayBacked = 5,
    PayCancel = 9,
}
