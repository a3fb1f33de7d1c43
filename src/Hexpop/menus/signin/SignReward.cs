namespace Hexpop.Menus;

/// <summary>One reward of a calendar day: a reward kind and its count.</summary>
public readonly record struct SignReward(int Kind, int Count);
