namespace Zib;

/// <summary>A picture chosen for a feedback message: where its file lies on the device, and its address once the file service has it.</summary>
public interface IFeedbackPicture
{
    string LocalPath { get; }

    /// <summary>Empty until uploaded.</summary>
    string Url { get; set; }
}
