namespace Brindle.Car.Audio;

/// <summary>The sound of a tune's melody.</summary>
internal enum LeadVoice { ElectricPiano, Pluck }
