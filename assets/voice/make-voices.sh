#!/bin/sh
# Makes the ten phone-call lines (Voice0.wav .. Voice9.wav) with espeak-ng and sox:
# 22050 Hz mono 16-bit, the caller through a phone's narrow band, the thief close and clear.
# Run from this folder: sh make-voices.sh
set -e
line() {
  n=$1 who=$2 text=$3
  if [ "$who" = caller ]; then
    espeak-ng -v en-us+m3 -p 25 -s 145 -w raw.wav "$text"
    sox raw.wav -r 22050 -c 1 -b 16 "Voice$n.wav" highpass 300 lowpass 3400 gain -n -3
  else
    espeak-ng -v en-us+m1 -p 45 -s 160 -w raw.wav "$text"
    sox raw.wav -r 22050 -c 1 -b 16 "Voice$n.wav" gain -n -3
  fi
  rm -f raw.wav
}
line 0 caller "I want you to rob Citi Bank for me if you want your brother."
line 1 caller "Your brother is captured. You have robbed 10 Banks with 90% success. You are the perfect guy for this Job."
line 2 thief "What If I refuse?"
line 3 caller "I will just pull the trigger."
line 4 thief "Tell me what to do?"
line 5 caller "I am sending you a location to collect some gifts."
line 6 caller "You are doing pretty well Logan. You are ready for the main Job now."
line 7 thief "Where is my brother?"
line 8 caller "After you do the Job successfully. I will be waiting for you at Tommy's place with your brother."
line 9 thief "Will meet you soon. I am heading to the Bank now."
