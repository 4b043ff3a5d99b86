/// <summary>
/// Tags a catalogue; ReadStageTable copies it from the file's data.
/// </summary>
public enum StageType
{
    /// <summary>
    /// Zero, so a StageTable whose file can't be read holds this.
    /// </summary>
    Classic = 0,
}
