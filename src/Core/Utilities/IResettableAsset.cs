namespace KelpoInt.Utilities;

/// <summary>An asset whose run-time state (subscribers, cached values) belongs to one run of the program.</summary>
internal interface IResettableAsset
{
    void ResetState();
}
