namespace HordeArena.Engine.Core;

/// <summary>
/// A component whose call for a crowd of its kind is worked out ahead on several threads and
/// carried out in each one's turn, so that a crowd of thousands comes out bit for bit as if
/// every call had run whole, one after the other, in the frame loop's order.
/// </summary>
/// <remarks>
/// In the turn of the first of them in a pass, <see cref="PrepareCrowd"/> readies on the frame's
/// thread what the plans share, exactly as that component's own call would have readied it
/// first. Then <see cref="Plan"/> runs for every one of the kind in the rest of the pass, on
/// worker threads: it reads the world as it stands and writes nothing but the component's own
/// plan. In each one's turn <see cref="Commit"/> carries the plan out if everything it was worked
/// out from still holds (a call before it in the pass may have changed it) and says whether it
/// did; when it did not, or no plan was made, the call runs whole as usual. A small crowd is
/// never planned: the calls run as usual.
/// </remarks>
public interface IPlannedCall
{
    /// <summary>On the frame's thread, in the first one's turn: readies what the plans share; false to make no plans this pass.</summary>
    bool PrepareCrowd();

    /// <summary>On any thread: works the call out from the world as it stands, changing nothing; false when the call must run whole.</summary>
    bool Plan();

    /// <summary>In the component's turn: carries the plan out if what it was worked out from still holds; false when it does not.</summary>
    bool Commit();
}

/// <summary>A component whose fixed-step call is planned for a crowd (see <see cref="IPlannedCall"/>).</summary>
public interface IPlannedFixedStep : IPlannedCall;

/// <summary>A component whose per-frame call is planned for a crowd (see <see cref="IPlannedCall"/>).</summary>
public interface IPlannedUpdate : IPlannedCall;
