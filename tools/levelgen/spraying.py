"""Levels with the aimed nozzle where spraying straight at the holder is the move that loses."""
from level import Level, hold
from look import POISON
from parts import wall, tank, aimed_emitter, turn_wall, holder_in_cup, hopper

AIM = (-3.2, 7.6)          # behind the nozzle: it sprays down onto the turned wall
AT_THE_HOLDER = (-4.4, 7.0)
TURN = 0.45                # seconds held: about 55 degrees at 120 a second


def roof_and_slide(lv, roof, poison_first=False):
    """The nozzle top left, a holder bottom right under a roof that sheds what lands on it away, and a wall that,
    turned about 55 degrees anticlockwise, slopes down to the gap under the roof; upright it stops nothing. With
    poison_first, an open funnel of poison pours from the start, just right of the upright wall's top. Returns the
    wall's pivot."""
    box_walls, water = tank(-3.6, 6.5, 2.6, 8)
    lv.add(box_walls, aimed_emitter(lv, -2.6, 5.8, water))
    if poison_first:
        lv.add([p for p in hopper(lv, -0.4, 3.0, POISON, 9, outlet=0.8, top_half=0.9, height=3.0)
                if p.get("template") != "Resources/Parts/PointPin"])
    lv.add(wall(*roof))
    lv.add(holder_in_cup(lv, 3.0, -7.4, half=1.8, depth=2.4))
    pivot = (-1.2, -2.6)
    lv.add(turn_wall(lv, *pivot, 0.4, speed=120, h=3.4))
    return pivot


def slide_under_the_roof():
    lv = Level("a roof over the holder sheds whatever lands on it away: turn the wall into a slide that runs in under the "
               "roof, then spray onto the slide", limit=10, cam=11)
    pivot = roof_and_slide(lv, (0.7, -2.9, 5.7, -3.6))
    lv.wins_by(hold(0.5, *pivot, TURN), hold(1.5, *AIM, 4.5))
    lv.loses_by("straight at the holder: the spray runs off the roof", hold(0.5, *pivot, TURN), hold(1.5, *AT_THE_HOLDER, 4.5))
    lv.loses_by("the wall left upright: the spray falls past it", hold(0.5, *AIM, 4.5))
    return lv


def slide_after_the_poison():
    lv = Level("the slide under the roof again, but poison is already pouring past the wall: wait until the last of it has "
               "gone by, then turn the wall into a slide and spray onto it", limit=14, cam=11)
    # A steeper roof: the poison that splashes onto it runs off at once.
    pivot = roof_and_slide(lv, (0.7, -2.5, 5.7, -4.0), poison_first=True)
    lv.wins_by(hold(4.5, *pivot, TURN), hold(5.5, *AIM, 4.5))
    lv.loses_by("the wall turned at once: the poison slides in under the roof", hold(0.5, *pivot, TURN), hold(1.5, *AIM, 4.5))
    lv.loses_by("straight at the holder: the spray runs off the roof", hold(4.5, *pivot, TURN), hold(5.5, *AT_THE_HOLDER, 4.5))
    return lv


LEVELS = [slide_under_the_roof, slide_after_the_poison]
