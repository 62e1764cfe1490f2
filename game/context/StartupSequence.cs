using Platform.Logging;

namespace Games;

/// <summary>A named start-up step. A step the game can run without is logged when it fails and start-up goes on.</summary>
public sealed record StartupStep(string Name, bool Required, Func<Task> Run);

/// <summary>A required start-up step failed; running the sequence again resumes at that step.</summary>
public sealed class StartupFailedException(string stepName, Exception inner)
    : Exception($"Start-up step \"{stepName}\" failed: {inner.Message}", inner)
{
    public string StepName { get; } = stepName;
}

/// <summary>Runs start-up steps in order, each once; after a failed required step a new run starts there.</summary>
public sealed class StartupSequence(IReadOnlyList<StartupStep> steps, Action<string>? beforeStep = null)
{
    int next;

    /// <summary>Names of the steps that have run (optional steps that failed included), in order.</summary>
    public List<string> Completed { get; } = new();

    public bool IsComplete => next >= steps.Count;

    public async Task Run()
    {
        while (next < steps.Count)
        {
            var step = steps[next];
            try
            {
                beforeStep?.Invoke(step.Name);
                await step.Run();
            }
            catch (Exception e)
            {
                Log.Error($"[InitServices] Step \"{step.Name}\" failed: {e.GetType().Name}: {e.Message}");
                if (step.Required) throw new StartupFailedException(step.Name, e);
            }
            Completed.Add(step.Name);
            next++;
        }
    }
}
