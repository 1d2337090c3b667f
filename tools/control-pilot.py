#!/usr/bin/env python3
"""Rides a course through the control protocol: a careful pilot, one frame a step.

Usage: tools/control-pilot.py [--game PATH] [--course fixed|daily] [--day YYYY-MM-DD] [--seconds N] [--reaction MS] [--data-dir DIR]

It starts the game headless with `--control stdio`, resets to the ride and, every frame, holds "Fire1" or
not from what the answer says: on the road it holds while the nose stays within 26 degrees of the road's
line (or the bike is nearly still), in the air only while the nose points more than 17 degrees below the
road, to bring it up for the landing. With --reaction it acts on what it saw that many milliseconds ago.
It rides the fixed course unless --course daily names today's (or, with --day, that day's, which a later run
rides again exactly). It prints the ride's figures and the steps per second. Standard library only.
"""

import argparse
import collections
import json
import math
import os
import subprocess
import sys
import tempfile
import threading
import time

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(HERE)
NOSE_UP = 26.0
NOSE_DOWN = -17.0


def find_game():
    for config in ("Release", "Debug"):
        path = os.path.join(REPO, "src", "Ridgeline.Desktop", "bin", config, "net10.0", "ridgeline")
        if os.path.exists(path):
            return path
    sys.exit("no built game found; run `dotnet build -c Release src/Ridgeline.Desktop` or give --game PATH")


class Game:
    """One `ridgeline --control stdio` process: send a request, read its answer."""

    def __init__(self, command):
        self.process = subprocess.Popen(command, stdin=subprocess.PIPE, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True, bufsize=1)

    def ask(self, request):
        self.process.stdin.write(json.dumps(request) + "\n")
        self.process.stdin.flush()
        line = self.process.stdout.readline()
        if not line:
            sys.exit(f"the game ended without answering {request}")
        answer = json.loads(line)
        if "error" in answer:
            sys.exit(f"the game refused {request}: {answer['error']}")
        return answer

    def close(self):
        self.ask({"request": "quit"})
        self.process.stdin.close()
        return self.process.wait()


def wants(ride):
    """The careful rule: whether to hold in the state the answer shows."""
    nose = ride["rotation"] - ride.get("roadAngle", 0.0)
    nose = (nose + 180.0) % 360.0 - 180.0
    on_road = ride["wheels"]["rear"] or ride["wheels"]["front"]
    speed = math.hypot(*ride["velocity"])
    return nose < NOSE_UP or speed < 1.0 if on_road else nose < NOSE_DOWN


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--game", help="the ridgeline executable (default: the built one in src/Ridgeline.Desktop/bin)")
    parser.add_argument("--course", choices=("fixed", "daily"), default="fixed", help="the fixed course (default) or the course of the day")
    parser.add_argument("--day", help="with --course daily, the day whose course to ride, YYYY-MM-DD (default: today, in UTC)")
    parser.add_argument("--seconds", type=float, default=60.0, help="longest ride in game seconds (default 60)")
    parser.add_argument("--reaction", type=int, default=0, help="how late the pilot acts, in milliseconds (default 0)")
    parser.add_argument("--burst", type=int, default=20000, help="then send this many one-frame steps without waiting, to time the game itself (default 20000, 0 for none)")
    parser.add_argument("--data-dir", help="the game's data folder (default: a fresh temporary one)")
    args = parser.parse_args()
    if args.day and args.course != "daily":
        parser.error("--day needs --course daily")
    reset = {"request": "reset", "scene": "GameScene", "course": args.course}
    if args.day:
        reset["day"] = args.day

    data = args.data_dir or tempfile.mkdtemp(prefix="ridgeline-pilot-")
    game = Game([args.game or find_game(), "--headless", "--control", "stdio", "--data-dir", data])
    answer = game.ask(reset)
    course = f"the course of {answer['day']}" if answer["course"] == "daily" else "the fixed course"
    print(f"protocol version {answer['version']}, scene {answer['scene']}, seed {answer['seed']}, {course}")

    delay = round(args.reaction * 60 / 1000)
    seen = collections.deque(maxlen=delay + 1)
    frames = int(args.seconds * 60)
    held_frames = 0
    started = time.perf_counter()
    steps = 0
    while steps < frames and answer["ride"]["riding"]:
        seen.append(wants(answer["ride"]))
        hold = len(seen) > delay and seen[0]
        answer = game.ask({"request": "step", "frames": 1, "hold": ["Fire1"] if hold else []})
        steps += 1
        held_frames += hold
    elapsed = time.perf_counter() - started

    ride = answer["ride"]
    end = "still riding" if ride["riding"] else f"crashed after {steps / 60:.1f} s"
    # The answer's best is the fixed course's.
    best = f", best stored {ride['best']:.0f} m" if args.course == "fixed" else ""
    print(f"pilot reacting {args.reaction} ms late: {ride['distance']:.0f} m in {steps / 60:.1f} s ({end}), "
          f"{ride['flips']} flips, held {100 * held_frames / max(1, steps):.0f}% of the frames{best}")
    print(f"{steps} one-frame steps in {elapsed:.2f} s: {steps / elapsed:.0f} steps a second through a pipe, "
          f"{1e6 * elapsed / max(1, steps):.0f} us per request and answer")
    if args.burst > 0:
        burst(game, args.burst, reset)
    sys.exit(game.close())


def burst(game, count, reset):
    """Requests written ahead of their answers, as the protocol allows: the game's own pace over a pipe."""
    game.ask(reset)
    line = json.dumps({"request": "step", "frames": 1, "hold": ["Fire1"]}) + "\n"

    def write():
        for _ in range(count):
            game.process.stdin.write(line)
        game.process.stdin.flush()

    writer = threading.Thread(target=write)
    started = time.perf_counter()
    writer.start()
    for _ in range(count):
        if not game.process.stdout.readline():
            sys.exit("the game ended during the burst")
    elapsed = time.perf_counter() - started
    writer.join()
    print(f"{count} one-frame steps written ahead of their answers: {count / elapsed:.0f} steps a second ({1e6 * elapsed / count:.1f} us each)")


if __name__ == "__main__":
    main()
