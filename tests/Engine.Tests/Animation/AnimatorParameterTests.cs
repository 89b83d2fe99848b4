/*
 * Checks how an Animator's parameters are read, written and reported when wrong. The constructor
 * routes engine warnings into a list and Dispose takes the route away again, so a test can assert
 * both the value and the number of warnings. Most value checks share a controller with one
 * parameter of each type, while the failing setup builds its own.
 */
using Vaultline.Engine.Animation;

namespace Vaultline.Engine.Tests.Animation;

/// <summary>
/// Debug.Sink is static. Tests in one xUnit collection do not run at the same time, which keeps
/// another member of it from replacing the sink halfway through.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class AnimatorParameterTests : IDisposable
{
    private readonly AnimRig rig = new();
    private readonly List<string> warnings = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty; levels other than
    /// Warning are dropped.
    /// </summary>
    public AnimatorParameterTests() => Debug.Sink = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };

    public void Dispose()
    {
        // Without this the static sink would go on filling the list of a finished test.
        Debug.Sink = null;
        rig.Dispose();
    }

    private AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddParameter("Speed", AnimatorControllerParameterType.Float).defaultFloat = 0.5f;
        c.AddParameter("State", AnimatorControllerParameterType.Int).defaultInt = 2;
        c.AddParameter("Grounded", AnimatorControllerParameterType.Bool).defaultBool = true;
        c.AddParameter("Jump", AnimatorControllerParameterType.Trigger);
        c.AddLayer("Base Layer").stateMachine.AddState("Idle", AnimRig.Hold("idle", 0));
        return c;
    }

    [Fact]
    public void Parameters_ByNameAndByHash_StartAtDefaultsAndHoldWhatIsSet()
    {
        rig.animator.runtimeAnimatorController = Controller();
        Assert.Equal(0.5f, rig.animator.GetFloat("Speed"));
        Assert.Equal(2, rig.animator.GetInteger("State"));
        Assert.True(rig.animator.GetBool("Grounded"));
        Assert.False(rig.animator.IsTriggerSet("Jump"));

        // Writes and reads swap between name and hash on purpose, to show that both reach the same
        // stored value.
        rig.animator.SetFloat(Animator.StringToHash("Speed"), 3f);
        rig.animator.SetInteger("State", 7);
        rig.animator.SetBool(Animator.StringToHash("Grounded"), false);
        rig.animator.SetTrigger("Jump");
        Assert.Equal(3f, rig.animator.GetFloat("Speed"));
        Assert.Equal(7, rig.animator.GetInteger(Animator.StringToHash("State")));
        Assert.False(rig.animator.GetBool("Grounded"));
        Assert.True(rig.animator.IsTriggerSet("Jump"));
        rig.animator.ResetTrigger("Jump");
        Assert.False(rig.animator.IsTriggerSet("Jump"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void UnknownOrMistypedParameter_ChangesNothingAndWarnsOncePerName()
    {
        rig.animator.runtimeAnimatorController = Controller();
        rig.animator.SetFloat("Sped", 1f);
        rig.animator.SetFloat("Sped", 2f);
        // State exists but is an Int, so the call is refused and the default of 2 stays.
        rig.animator.SetFloat("State", 9f);
        Assert.Equal(2, rig.animator.GetInteger("State"));
        // Three bad calls give two warnings: the second 'Sped' is silent, and 'State' is a new
        // name with its own message.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("'Sped' does not exist", warnings[0]);
        Assert.Contains("is a Int, not a Float", warnings[1]);
    }

    [Fact]
    public void WithoutController_EverythingIsQuietlyEmpty()
    {
        // With no controller even an unknown name gives no warning, and the state info reads as
        // zero.
        rig.animator.SetTrigger("Jump");
        rig.animator.Update(0.1f);
        Assert.Equal(0, rig.animator.GetCurrentAnimatorStateInfo(0).shortNameHash);
        Assert.False(rig.animator.IsInTransition(0));
        Assert.Empty(warnings);
    }

    [Fact]
    public void StringToHash_IsStableAndTellsNamesApart()
    {
        Assert.Equal(Animator.StringToHash("Base Layer.Run"), Animator.StringToHash("Base Layer." + "Run"));
        // Hashing is case-sensitive, so names that differ only in case are different parameters or
        // states.
        Assert.NotEqual(Animator.StringToHash("Run"), Animator.StringToHash("run"));
        // FNV-1a of the empty text is its offset basis
        Assert.Equal(unchecked((int)2166136261), Animator.StringToHash(""));
    }

    [Fact]
    public void BadController_FailsOnFirstUseNamingTheStateAndParameter()
    {
        var c = new AnimatorController("Hero");
        var sm = c.AddLayer("Base Layer").stateMachine;
        var idle = sm.AddState("Idle", AnimRig.Hold("idle", 0));
        idle.AddTransition(sm.AddState("Run")).When("Go");
        rig.animator.runtimeAnimatorController = c;
        // Assigning the controller with an undeclared 'Go' does not throw; the first Update does,
        // and its message must lead to the exact transition.
        var e = Assert.Throws<InvalidOperationException>(() => rig.animator.Update(0.1f));
        Assert.Contains("Controller 'Hero', layer 'Base Layer', transition from 'Idle' to 'Run': no parameter named 'Go'", e.Message);
    }
}
