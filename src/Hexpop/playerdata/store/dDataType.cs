namespace Hexpop.PlayerData;

/// <summary>What a key of the bubble-kind cache stands for; only dDataGameObj is ever stored.</summary>
#pragma warning disable IDE1006
public enum dDataType
{
    dDataGameObj = 0,
    dDataGameBarrier = 1,
    dDataIce = 2,
    dDataGameTop = 3,
}
