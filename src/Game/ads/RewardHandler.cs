/// <summary>A subscriber to a rewarded video's reward: grants its own reward, takes nothing and returns nothing.</summary>
public delegate void RewardHandler();
