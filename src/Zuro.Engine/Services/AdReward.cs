namespace Zuro.Engine.Services;

/// <summary>What a fully watched rewarded advert pays: a type and an amount.</summary>
public readonly record struct AdReward(string type, double amount);
