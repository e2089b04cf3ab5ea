/*
 * Decides what WebControl counts as field or button; Hidden is neither.
 */
namespace Vantorix.Store.Web;

public enum WebControlKind { Text, Number, Password, Email, Hidden, Submit, Button }
