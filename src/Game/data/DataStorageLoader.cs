using Brindle.Engine;

namespace Brindle.Car.Data;

/// <summary>Loads the saved progress when its scene starts, before the scene's first frame.</summary>
public sealed class DataStorageLoader : Component
{
    public DataStorage m_DataStorage = null!;

    protected override void Start() => m_DataStorage.LoadData();
}
