namespace Vantorix.Store;

/// <summary>How a product is registered with the app store: bought again and again, or once.</summary>
public enum ProductKind { Consumable, NonConsumable }
