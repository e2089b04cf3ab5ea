/*
 * Adds no data of its own; callers have just the inherited Response members.
 */
namespace NetWork;

public sealed class ChargeFormCommitResponse : Response
{
}
