/*
 * Checks how SoundSource turns play and stop calls into SoundEvent requests queued in
 * world.Audio.Pending. No sound is heard: the tests read the queue, whose entries stay through
 * world steps until TakePending moves them out. IsPlaying is followed separately, by clip length
 * and game time. Hiding an object and muting a source act differently on loops and on one-shots,
 * and several tests pin down that difference.
 */
namespace Canopy.Platform.Tests.Audio;

public class SoundSourceTests
{
    /// <summary>
    /// The clip lengths matter: advancing 0.5 s outlasts the shot, and 20 s outlasts more than two
    /// rounds of the jungle loop.
    /// </summary>
    private static readonly SoundClip Shot = new("shot", SoundKind.Gunshot, 0.4f);
    private static readonly SoundClip Jungle = new("jungle", SoundKind.Ambience, 8f);

    [Fact]
    public void The_scene_s_sound_sources_are_those_on_shown_objects_only()
    {
        var world = FrameSteps.Empty();
        var shown = world.CreateObject("shown").AddComponent<SoundSource>();
        var panel = world.CreateObject("panel");
        var underHidden = world.CreateObject("button", panel).AddComponent<SoundSource>();
        var hiddenSelf = world.CreateObject("off").AddComponent<SoundSource>();
        // Hides the button through its parent only, while the other source is hidden directly.
        // Both ways must keep a source out of the list.
        panel.SetActive(false);
        hiddenSelf.Object.SetActive(false);

        Assert.Equal([shown], world.Audio.Sources());

        // Muting reaches the sources listed at the time of the call, so the two hidden ones keep
        // Mute false.
        world.Audio.MuteAll(true);
        Assert.True(shown.Mute);
        Assert.False(underHidden.Mute);
        Assert.False(hiddenSelf.Mute);
    }

    [Fact]
    public void One_shots_overlap_and_are_recorded_in_order_with_their_volume()
    {
        var world = FrameSteps.Empty();
        var gun = world.CreateObject("gun").AddComponent<SoundSource>();
        gun.Volume = 0.5f;

        gun.PlayOneShot(Shot);
        gun.PlayOneShot(Shot, 0.5f);

        // The recorded volume is the source's volume times the call's: 0.5 × 1 = 0.5, then 0.5 ×
        // 0.5 = 0.25. The second shot doesn't replace the first.
        Assert.Collection(world.Audio.Pending,
            e => Assert.Equal((SoundEventKind.OneShot, Shot, 0.5f), (e.Kind, e.Clip, e.Volume)),
            e => Assert.Equal((SoundEventKind.OneShot, Shot, 0.25f), (e.Kind, e.Clip, e.Volume)));
        Assert.True(gun.IsPlaying);
        world.Advance(0.5f);
        Assert.False(gun.IsPlaying);
    }

    [Fact]
    public void A_muted_source_or_one_on_a_hidden_object_records_no_one_shot()
    {
        var world = FrameSteps.Empty();
        var muted = world.CreateObject("muted").AddComponent<SoundSource>();
        muted.Mute = true;
        var hidden = world.CreateObject("hidden").AddComponent<SoundSource>();
        hidden.Object.SetActive(false);

        muted.PlayOneShot(Shot);
        hidden.PlayOneShot(Shot);

        // A dropped one-shot leaves no trace, neither a queued event nor a count in PlayCount.
        Assert.Empty(world.Audio.Pending);
        Assert.Equal(0, world.Audio.PlayCount);
    }

    [Fact]
    public void A_looping_ambience_starts_when_shown_stops_when_hidden_and_restarts_when_shown_again()
    {
        var world = FrameSteps.Empty();
        var template = world.CreateTemplate("ambience");
        var source = template.AddComponent<SoundSource>();
        source.Clip = Jungle;
        source.Loop = true;
        // Set on the template before Spawn, since it is the copy's activation that starts the
        // sound.
        source.PlayOnActivate = true;
        var live = world.Spawn(template, default, System.Numerics.Quaternion.Identity).GetComponent<SoundSource>()!;

        Assert.True(live.IsPlaying);
        // 20 s is two and a half rounds of the 8 s clip. The loop must go on without queuing
        // another Start, as the list of three events below shows.
        world.Advance(20);
        Assert.True(live.IsPlaying);
        live.Object.SetActive(false);
        Assert.False(live.IsPlaying);
        live.Object.SetActive(true);

        Assert.Equal([SoundEventKind.Start, SoundEventKind.Stop, SoundEventKind.Start], world.Audio.Pending.Select(e => e.Kind));
        Assert.All(world.Audio.Pending.Where(e => e.Kind == SoundEventKind.Start), e => Assert.True(e.Loop));
        Assert.DoesNotContain(world.Audio.Pending, e => e.Source == source); // the template itself never plays
    }

    [Fact]
    public void A_muted_loop_still_starts_so_unmuting_brings_it_back()
    {
        var world = FrameSteps.Empty();
        var source = world.CreateObject("ambience").AddComponent<SoundSource>();
        source.Clip = Jungle;
        source.Loop = true;
        source.Mute = true;

        // Unlike a muted one-shot, a muted loop is still queued. Dropping it would leave nothing
        // to hear once Mute is cleared.
        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Equal(SoundEventKind.Start, Assert.Single(world.Audio.Pending).Kind);
    }

    [Fact]
    public void Stop_ends_a_loop_once_and_draining_hands_every_request_to_the_host()
    {
        var world = FrameSteps.Empty();
        var source = world.CreateObject("rotor").AddComponent<SoundSource>();
        source.Clip = new SoundClip("rotor", SoundKind.Rotor, 0.5f);
        source.Loop = true;
        source.Play();

        source.Stop();
        // The second call finds nothing playing and must queue nothing, which is why only two
        // events are moved.
        source.Stop();
        var drained = new List<SoundEvent>();
        // Appends the queued events to the caller's list in order, returns how many there were and
        // leaves the queue empty.
        var moved = world.Audio.TakePending(drained);

        Assert.Equal(2, moved);
        Assert.Equal([SoundEventKind.Start, SoundEventKind.Stop], drained.Select(e => e.Kind));
        Assert.Empty(world.Audio.Pending);
        Assert.False(source.IsPlaying);
    }
}
