namespace VisualFlow;

/// <summary>Pick the right number: the same question as <see cref="MakeChoice"/>, used for counting.</summary>
public class CountsNumber : ChoiceQuestion
{
}
