namespace Furrow.Game.Platform;

/// <summary>What an ad earned: the amount in micro-units of the currency, and the currency code.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
