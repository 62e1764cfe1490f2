namespace VisualFlow;

/// <summary>Pick the right answer among the buttons.</summary>
public class MakeChoice : ChoiceQuestion
{
}
