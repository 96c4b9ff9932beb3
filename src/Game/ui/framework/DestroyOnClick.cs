using Brindle.Engine;

/// <summary>Hides its object at the first touch or click; a finger still down from before counts too.</summary>
public sealed class DestroyOnClick : Component
{
    protected override void Update()
    {
        if (Input.TouchCount > 0 || Input.MouseWentDown) GameObject.SetActive(false);
    }
}
