namespace App.Ads;

/// <summary>What a subscriber to the ad manager's reward events runs: no arguments, no result.</summary>
public delegate void RewardCallBack();
