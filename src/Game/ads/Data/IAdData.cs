namespace QeSdk.Scripts.Data;

/// <summary>Marks an ad-unit record.</summary>
public interface IAdData;
