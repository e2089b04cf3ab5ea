/*
 * Numbers four steps from 0 to 3, with Deposit the default value.
 */
namespace Vantorix.Store;

public enum PreviewStep { Deposit, Card, Checkout, CardPage }
