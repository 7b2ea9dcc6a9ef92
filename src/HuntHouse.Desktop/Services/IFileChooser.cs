namespace HuntHouse.Desktop.Services;

/// <summary>One way of asking the desktop for a picture; runs off the main thread.</summary>
public interface IFileChooser
{
    string Name { get; }

    Task<FileChooserOutcome> ChooseAsync();
}
