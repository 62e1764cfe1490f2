using Platform;
using Platform.Templates;

namespace Games;

public static partial class ContentValidator
{
    /// <summary>
    /// Builds every template of the content folder with the game's own parser and component types,
    /// in an engine of its own; each fault the parser names is an error of its file.
    /// </summary>
    static void CheckTemplateParsing(string contentDir, ContentReport report)
    {
        var content = new ContentCatalog(contentDir);
        var addresses = content.List(TemplateLibrary.Folder, ".json").ToList();
        if (addresses.Count == 0) return;
        var previousEngine = Engine.HasCurrent ? Engine.Current : null;
        var previousContext = SynchronizationContext.Current;
        var engine = new Engine(new EngineOptions { ContentFolder = contentDir });
        try
        {
            GameSetup.Install(engine);
            foreach (var address in addresses)
            {
                try
                {
                    engine.Templates.Load(address);
                }
                catch (TemplateException e)
                {
                    foreach (var line in e.Message.Split(Environment.NewLine))
                        report.Error($"{TemplateLibrary.Folder}/{address}.json: {line}");
                }
            }
        }
        finally
        {
            engine.Templates.Clear();
            engine.Dispose();
            previousEngine?.MakeCurrent();
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }
}
