using System.Text.Json.Serialization;

namespace NetWork;

/// <summary>A purchasable item: the shop builds one per pack, and the payment panels and charge events carry it.</summary>
public sealed class Commodity
{
    public int id;
    public string? type;
    /// <summary>Price in US dollars.</summary>
    public double amount;
    public Dictionary<string, double>? extra_items;
    /// <summary>Display position (spelled so on the wire).</summary>
    public int posision;
    public int? first_buy;
    public string? productId;
    public int extra_recommend;
    /// <summary>The order paying for this item, set by the payment panels when a charge starts; the purchase
    /// entry credits each order once, however often its success is reported. Never sent.</summary>
    [JsonIgnore] public string? orderId;

    /// <summary>This item as paid by one order: a copy carrying the order's id, for the success event.</summary>
    public Commodity ForOrder(string? order)
    {
        if (string.IsNullOrEmpty(order)) return this;
        var copy = (Commodity)MemberwiseClone();
        copy.orderId = order;
        return copy;
    }

    [JsonIgnore] public bool IsFirstBuy => first_buy is > 0;
    [JsonIgnore] public bool UseChannelRecommend => extra_recommend > 0;
    [JsonIgnore] public double RewardCash => Extra("1");
    /// <summary>The shop keeps a pack's coin count here.</summary>
    [JsonIgnore] public double RewardDiamond => Extra("2");
    [JsonIgnore] public double StartTime => Extra("start_time");
    [JsonIgnore] public int PackId => (int)Extra("pack_id");
    [JsonIgnore] public int CardNum => (int)Extra("card_number");

    private double Extra(string key) => extra_items != null && extra_items.TryGetValue(key, out var v) ? v : 0;
}
