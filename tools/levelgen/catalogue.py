"""The levels in play order: one new idea a level first, then mixes of two or three; every fifth is a harder one."""
import first_steps as f
import mixes as m
import more_mixes as mm
import lava as l
import late_mixes as lm

FIRST_FORTY = [
    f.tap_a_pin, f.lid_first, f.keep_poison_away, f.slide_the_bar, f.drain_poison_first,                  # 1-5
    f.turn_a_bridge, f.two_colours, f.through_the_hole, f.ride_the_belt, f.one_hole_two_colours,          # 6-10
    f.aim_the_spray, f.round_tank, l.cool_the_lava, m.just_far_enough, m.two_on_the_belt,                 # 11-15
    m.two_holes, m.tilt_the_wall, m.spray_into_the_hole, m.switch_bar, m.poison_on_the_lid,               # 16-20
    m.spray_over, mm.lift_it_up, l.tip_gently, mm.triangle_tanks, mm.two_nozzles,                         # 21-25
    mm.send_it_back, mm.holes_to_the_belt, l.only_water_cools, mm.tip_into_the_hole, l.bridge_to_the_lava,  # 26-30
    lm.lift_into_the_hole, mm.spray_onto_the_belt, lm.open_before_spraying, lm.bridge_over_the_belt,
    lm.spray_over_into_the_hole,                                                                           # 31-35
    lm.covers_and_colours, lm.three_colours, lm.bridge_to_the_hole, lm.shaped_pools_and_a_hole, l.the_last_lava,  # 36-40
]

# Levels 41-100 in tens, each list in play order from the module that makes it.
from levels_41_50 import LEVELS as LEVELS_41_50  # noqa: E402
from levels_51_60 import LEVELS as LEVELS_51_60  # noqa: E402
from levels_61_70 import LEVELS as LEVELS_61_70  # noqa: E402
from levels_71_80 import LEVELS as LEVELS_71_80  # noqa: E402
from levels_81_90 import LEVELS as LEVELS_81_90  # noqa: E402
from levels_91_100 import LEVELS as LEVELS_91_100  # noqa: E402

ORDER = (FIRST_FORTY + LEVELS_41_50 + LEVELS_51_60 + LEVELS_61_70
         + LEVELS_71_80 + LEVELS_81_90 + LEVELS_91_100)


def build_all():
    every = f.LEVELS + m.LEVELS + mm.LEVELS + l.LEVELS + lm.LEVELS
    missing = [make.__name__ for make in every if make not in ORDER]
    if missing:
        raise SystemExit(f"levels not placed in the play order: {', '.join(missing)}")
    return [make() for make in ORDER]
